/*
 * Reflects over a type for the marked fields and Construct methods that Container.Inject sets and
 * calls, and caches the result per type. For builds a missing plan, whose constructor calls For on
 * the base type, so the recursion climbs to the root and each plan extends its parent's.
 * Container.Construct uses only DependenciesOf, which is worked out anew on each call.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Plix.Engine.Injection;

/// <summary>A constructor argument, <c>Construct</c> argument or field. It is optional when nullable or defaulted.</summary>
internal readonly record struct Dependency(Type Type, bool IsOptional);

/// <summary>What a type asks the container for, worked out once. Base classes come first.</summary>
internal sealed class InjectionPlan
{
    /// <summary>
    /// DeclaredOnly leaves inherited members to the base type's plan; without it, a protected base
    /// field would be listed and filled twice.
    /// </summary>
    private const BindingFlags Declared =
        BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private static readonly ConcurrentDictionary<Type, InjectionPlan> Plans = new();

    private InjectionPlan(Type type)
    {
        var inherited = type.BaseType is null ? null : For(type.BaseType);
        var fields = type.GetFields(Declared).Where(field => field.IsDefined(typeof(InjectAttribute)));

        // An override is reached through the method that it overrides.
        var methods = type.GetMethods(Declared)
            .Where(method => method.Name == "Construct" && method.GetBaseDefinition() == method);

        Fields = [.. inherited?.Fields ?? [], .. fields.Select(field => (field, DependencyOf(field)))];
        Methods = [.. inherited?.Methods ?? [], .. methods.Select(method => (method, DependenciesOf(method)))];
    }

    public (FieldInfo Field, Dependency Dependency)[] Fields { get; }
    public (MethodInfo Method, Dependency[] Dependencies)[] Methods { get; }

    public static InjectionPlan For(Type type) => Plans.GetOrAdd(type, static type => new InjectionPlan(type));

    /// <summary>
    /// Keeps parameter order, as the arguments are passed by position: (A a, B? b, C c = null)
    /// gives IsOptional false, true, true.
    /// </summary>
    public static Dependency[] DependenciesOf(MethodBase method) =>
        Array.ConvertAll(method.GetParameters(), parameter => new Dependency(
            parameter.ParameterType,
            parameter.HasDefaultValue || IsNullable(new NullabilityInfoContext().Create(parameter))
        ));

    private static Dependency DependencyOf(FieldInfo field) =>
        new(field.FieldType, IsNullable(new NullabilityInfoContext().Create(field)));

    /// <summary>
    /// Types compiled without nullable annotations read as Unknown, so their reference dependencies
    /// count as required.
    /// </summary>
    private static bool IsNullable(NullabilityInfo info) => info.ReadState == NullabilityState.Nullable;
}
