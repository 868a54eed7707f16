namespace Plix.Game.Story.CutScenes;

/// <summary>A name picked from a known list. It converts to and from its text.</summary>
public class StringDropList
{
    public string str = "";

    public static implicit operator string(StringDropList list) => list.ToString();

    public static implicit operator StringDropList(string text) => new() { str = text };

    public override string ToString() => str;

    public virtual IReadOnlyList<string> GetVariants() => ["you must override GetVariants()"];
}
