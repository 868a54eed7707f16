namespace Plix.Tools.Checks;

/// <summary>One kind of fault in the content. Every class of this kind in the tools is run by <c>check</c>.</summary>
public interface ICheck
{
    /// <summary>When false, its findings are printed as notes and do not fail the run.</summary>
    bool Fails => true;

    /// <summary>Looks at a scene that has just started, or at a template that is built but not alive, in each language.</summary>
    IEnumerable<string> Inspect(Node root) => [];

    /// <summary>Looks once at the game as a whole, with its services running and no scene loaded.</summary>
    IEnumerable<string> Conclude() => [];
}
