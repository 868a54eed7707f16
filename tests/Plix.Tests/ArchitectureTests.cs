/*
 * Loads each assembly named in Layers and checks by reflection what it references and what it
 * keeps in static fields. Layers feeds every theory through EachLayer, and its order is itself the
 * rule: an assembly may reference only those listed before it.
 */
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Plix.Tests;

public sealed class ArchitectureTests
{
    private static readonly string[] Layers = ["Plix.Engine", "Plix.Platform", "Plix.Game", "Plix.Scenes"];

    public static TheoryData<string> EachLayer => [.. Layers];

    [Theory]
    [MemberData(nameof(EachLayer))]
    public void A_layer_knows_only_the_layers_below_it_and_no_window(string layer)
    {
        var known = Assembly.Load(layer).GetReferencedAssemblies().Select(name => name.Name ?? "").ToList();

        // For Plix.Game, TakeWhile yields Plix.Engine and Plix.Platform, so a reference to
        // Plix.Scenes would be left over and fail; Plix.Engine may reference no other layer.
        Assert.Empty(known.Where(name => name.StartsWith("Plix.")).Except(Layers.TakeWhile(name => name != layer)));
        Assert.DoesNotContain(known, name => name.Contains("SDL"));
    }

    // On Linux that library would load and set up the system's own, which the game then holds for good.
    [Theory]
    [MemberData(nameof(EachLayer))]
    public void No_layer_hashes_through_the_system_cryptography(string layer) =>
        Assert.DoesNotContain(Assembly.Load(layer).GetReferencedAssemblies(), name =>
            name.Name == "System.Security.Cryptography"
        );

    [Theory]
    [MemberData(nameof(EachLayer))]
    public void Nothing_about_a_run_lives_in_a_static_field(string layer)
    {
        const BindingFlags Statics = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic;

        // Compiler-made types are left out, as their lambda caches are writable statics. Constants
        // and per-thread fields pass, and a readonly field fails only if its type belongs to a
        // run.
        var shared = Assembly
            .Load(layer)
            .GetTypes()
            .Where(type => !type.Name.StartsWith('<') && !type.IsDefined(typeof(CompilerGeneratedAttribute)))
            .SelectMany(type => type.GetFields(Statics))
            .Where(field => !field.IsLiteral && !field.IsDefined(typeof(ThreadStaticAttribute)))
            .Where(field => !field.IsInitOnly || BelongsToARun(field.FieldType))
            .Select(field => $"{field.DeclaringType}.{field.Name}");

        Assert.Empty(shared);
    }

    private static bool BelongsToARun(Type type) =>
        type.IsAssignableTo(typeof(SceneObject)) || type.Name.StartsWith("Signal");
}
