namespace Plix.Tools.Checks;

/// <summary>
/// Components in a place where they do harm. A gold number on a persistent object counts up in a routine that ends
/// with the scene, and the story then waits for ever for it to show the balance. A music player in a scene plays over
/// the sound manager's music and never stops.
/// </summary>
public sealed class PlacementCheck : ICheck
{
    public IEnumerable<string> Inspect(Node root)
    {
        foreach (var player in root.FindAll<MusicPlayer>(includeInactive: true))
            yield return $"{player} would play over the sound manager's music and never stop";

        var scenes = App.Current.Scenes;
        if (root != scenes.Root)
            yield break;

        foreach (var counter in scenes.Persistent.Root.FindAll<TextGoldCounter>(includeInactive: true))
            yield return $"{counter} is on a persistent object, so the story can wait for ever for its count-up";
    }
}
