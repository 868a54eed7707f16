namespace Plix.Game.Shell.Checking;

/// <summary>Declares that a checked component's object must also carry components of these types.</summary>
[AttributeUsage(AttributeTargets.Class, AllowMultiple = true)]
public sealed class RequireComponentAttribute(params Type[] types) : Attribute
{
    public IReadOnlyList<Type> Types => types;
}

/// <summary>Fills a field, or an array, from the required components of its type.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class AutoLinkAttribute : Attribute;

/// <summary>The component is not checked when it wakes.</summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class CanBeAddedInRuntimeAttribute : Attribute;

/// <summary>An empty text or array is fine here.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class CanBeEmptyAttribute : Attribute;

/// <summary>A number below zero is fine here.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class CanBeNegativeAttribute : Attribute;

/// <summary>For the reader only: the compiler, not the check, watches for null.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class CanBeNullAttribute : Attribute;

/// <summary>For the reader only: zero is never reported.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class CanBeZeroAttribute : Attribute;

/// <summary>For the reader only: the elements of an array are not checked.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class CanHaveNullElementsAttribute : Attribute;
