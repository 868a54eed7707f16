/*
 * Walks the components under a root, inactive ones included, and yields a line for each graphic
 * off a UiNode and each required member that holds null against its declaration. Reflection finds
 * the members, and one nullability context serves them all.
 */
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Plix.Tools.Checks;

/// <summary>Members that a component requires of its scene and was given as null, and graphics off any rectangle.</summary>
public sealed class ReferenceCheck : ICheck
{
    private readonly NullabilityInfoContext _nullability = new();

    public IEnumerable<string> Inspect(Node root)
    {
        foreach (var component in root.FindAll<Component>(includeInactive: true))
        {
            if (component is Graphic && component.Node is not UiNode)
                yield return $"{component} is not on a UiNode";

            foreach (var member in component.GetType().GetMembers())
            {
                if (member.IsDefined(typeof(RequiredMemberAttribute)) && IsMissing(component, member))
                    yield return $"{component} has no {member.Name}";
            }
        }
    }

    /// <summary>
    /// The value is tested first, so nullability is worked out only for nulls. A required string?
    /// that holds null passes, while a required string that holds null is reported.
    /// </summary>
    private bool IsMissing(Component component, MemberInfo member) =>
        member switch
        {
            FieldInfo field => field.GetValue(component) is null && IsNeeded(_nullability.Create(field)),
            PropertyInfo property => property.GetValue(component) is null && IsNeeded(_nullability.Create(property)),
            _ => false,
        };

    private static bool IsNeeded(NullabilityInfo member) => member.ReadState == NullabilityState.NotNull;
}
