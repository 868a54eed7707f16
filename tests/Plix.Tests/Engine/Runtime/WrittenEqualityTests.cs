using System.Reflection;
using Plix.Scenes.DressUp.Figures;

namespace Plix.Tests.Engine.Runtime;

/// <summary>
/// Records that frames compare have their comparisons written out, so that code compiled ahead of time does not box
/// their enums. Written out, a comparison must still tell apart two values that differ in any one property.
/// </summary>
public sealed class WrittenEqualityTests
{
    public static TheoryData<object> Records => [new TextStyle(), new Expression(Eyes.Glad, Mouth.Smile, 0.04f)];

    [Theory]
    [MemberData(nameof(Records))]
    public void Values_that_differ_in_any_one_property_are_told_apart(object value)
    {
        var type = value.GetType();
        var same = Copy(value);
        Assert.True(value.Equals(same));
        Assert.Equal(value.GetHashCode(), same.GetHashCode());

        var properties = type.GetProperties(BindingFlags.Public | BindingFlags.Instance)
            .Where(p => p.CanWrite)
            .ToList();
        Assert.NotEmpty(properties);
        foreach (var property in properties)
        {
            var changed = Copy(value);
            property.SetValue(changed, Other(property.PropertyType, property.GetValue(value)));
            Assert.False(value.Equals(changed), $"{type.Name} with another {property.Name} counts as the same");
        }
    }

    private static object Copy(object boxed) =>
        typeof(object)
            .GetMethod("MemberwiseClone", BindingFlags.NonPublic | BindingFlags.Instance)!
            .Invoke(boxed, null)!;

    private static object? Other(Type type, object? value) =>
        value switch
        {
            float number => number + 1,
            bool flag => !flag,
            Enum choice => Enum.GetValues(choice.GetType()).Cast<object>().First(other => !other.Equals(choice)),
            // A table that a style refers to is told apart by reference.
            null when type == typeof(IReadOnlyDictionary<string, Color>) => new Dictionary<string, Color>(),
            _ => throw new NotSupportedException(type.Name),
        };
}
