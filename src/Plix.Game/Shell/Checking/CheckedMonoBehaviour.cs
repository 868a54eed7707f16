/*
 * Uses reflection to fill marked fields and report bad set-up values when a component wakes. Awake
 * calls InitCheckedMonoBehaviour, which links fields, logs problems, and then does the same for
 * the checked components on its node and in its fields, before OnAwake runs. Problems are only
 * logged, so a badly set-up component still wakes. Subclasses should put their own waking code in
 * OnAwake, since an Awake override that doesn't call the base skips all of this.
 */
using System.Globalization;
using System.Reflection;

namespace Plix.Game.Shell.Checking;

/// <summary>
/// A component whose set-up is checked when it wakes: an empty text, a negative number or an empty array in a public
/// field is logged as an error. Its siblings and the checked components that it refers to are checked with it.
/// </summary>
public abstract class CheckedMonoBehaviour : Component
{
    private const BindingFlags OwnFields =
        BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private bool isInitialized;

    private string Location => $"{GetType().Name} on object {Name}";

    public void InitCheckedMonoBehaviour()
    {
        var fields = SubclassFields().ToList();
        // Linking comes before the guard and so is repeated at every call, and before the checks,
        // so that an array filled here isn't reported as empty.
        foreach (var field in fields.Where(field => field.IsDefined(typeof(AutoLinkAttribute))))
            Link(field);
        if (isInitialized)
            return;

        // Set before the calls below, because components can refer to each other and GetAll can
        // return this one too; set later, the calls would never end.
        isInitialized = true;
        foreach (var problem in fields.Where(field => field.IsPublic).Select(ProblemWith).OfType<string>())
            Log.Error(problem);
        foreach (var other in Node.GetAll<CheckedMonoBehaviour>().Concat(fields.SelectMany(CheckedIn)))
            other.InitCheckedMonoBehaviour();
    }

    public Component? GetRequiredComponent(Type type) => GetRequiredComponents(type).FirstOrDefault();

    public List<Component> GetRequiredComponents(Type type)
    {
        var found = Node.GetAll<Component>().FindAll(type.IsInstanceOfType);
        if (found.Count == 0)
            Log.Error($"Component {type.Name} is required by {Location} but the component is missing");
        return found;
    }

    protected override void Awake()
    {
        // The mark skips only the component's own waking; another checked component that reaches
        // it still links and checks it.
        if (GetType().IsDefined(typeof(CanBeAddedInRuntimeAttribute)))
            Log.Info($"Component {GetType().Name} can be added in runtime, Awake skips InitCheckedMonoBehaviour");
        else
            InitCheckedMonoBehaviour();
        OnAwake();
    }

    protected virtual void OnAwake() { }

    private IEnumerable<FieldInfo> SubclassFields()
    {
        // DeclaredOnly yields one type's fields at a time, so the walk climbs the base types to
        // find inherited private fields as well. It stops short of this class, leaving out
        // isInitialized.
        for (var type = GetType(); type is not null && type != typeof(CheckedMonoBehaviour); type = type.BaseType)
        {
            foreach (var field in type.GetFields(OwnFields))
                yield return field;
        }
    }

    private IEnumerable<CheckedMonoBehaviour> CheckedIn(FieldInfo field) =>
        field.GetValue(this) switch
        {
            CheckedMonoBehaviour one => [one],
            CheckedMonoBehaviour?[] many => many.OfType<CheckedMonoBehaviour>(),
            _ => [],
        };

    private void Link(FieldInfo field)
    {
        var type = field.FieldType.GetElementType() ?? field.FieldType;
        // The types must be equal: a field declared as a base type of a required component is left
        // as it is.
        if (!GetType().GetCustomAttributes<RequireComponentAttribute>().Any(required => required.Types.Contains(type)))
            return;

        if (!field.FieldType.IsArray)
        {
            field.SetValue(this, GetRequiredComponent(type));
            return;
        }

        var found = GetRequiredComponents(type).ToArray();
        // The array needs the field's own element type, since SetValue would refuse a Component[]
        // for a field of a narrower array type.
        var typed = Array.CreateInstance(type, found.Length);
        found.CopyTo(typed, 0);
        field.SetValue(this, typed);
    }

    // Each mark forgives only its own fault: an empty text or array, or a number below zero.
    private string? ProblemWith(FieldInfo field)
    {
        if (field.IsDefined(typeof(NonSerializedAttribute)))
            return null;

        var value = field.GetValue(this);
        var mayBeEmpty = field.IsDefined(typeof(CanBeEmptyAttribute));
        if (field.FieldType == typeof(string))
        {
            // A null text counts as empty, whereas a null array passes the check below.
            return value is null or "" && !mayBeEmpty
                ? $"{field.Name} is empty in {Location}. You should set some text for it in the Inspector"
                : null;
        }
        if (field.FieldType.IsArray)
        {
            return value is Array { Length: 0 } && !mayBeEmpty
                ? $"{field.Name} array empty in {Location}. Make sure you have filled the array in Inspector"
                : null;
        }
        // Other numeric types, such as long or decimal, aren't checked.
        if (
            Type.GetTypeCode(field.FieldType) is not (TypeCode.Int32 or TypeCode.Single or TypeCode.Double)
            || field.IsDefined(typeof(CanBeNegativeAttribute))
        )
            return null;

        var number = Convert.ToDouble(value, CultureInfo.InvariantCulture);
        return number < 0
            ? FormattableString.Invariant(
                $"{field.Name} is {number} in {Location}. It can't be < 0. You should set it to something >= 0 in the Inspector"
            )
            : null;
    }
}
