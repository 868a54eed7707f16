/*
 * Looks through a node tree, inactive nodes included, for cut scenes and story actions whose names
 * lead nowhere. Each cut scene has its assets, texts and sounds looked up, and each action with a
 * cut scene has that name compared with the known scripts. Findings are yielded lazily as
 * sentences.
 */
using Plix.Game.Story.Actions;
using Plix.Scenes.Story.Dialogue;

namespace Plix.Tools.Checks;

/// <summary>A cut scene that names what does not exist would play without it, or hold the story up for good.</summary>
public sealed class CutSceneCheck : ICheck
{
    public IEnumerable<string> Inspect(Node root) =>
        root.FindAll<CutScene>(includeInactive: true).SelectMany(FaultsOf).Concat(UnknownCutScenes(root));

    private static IEnumerable<string> FaultsOf(CutScene cutScene)
    {
        // OfType drops null entries, so a cut scene without a background is no fault.
        foreach (var key in cutScene.characterAssets.Append(cutScene.backGroundAsset).OfType<string>())
        {
            if (Resources.Table.Find(key) is null)
                yield return $"{cutScene.Name} needs \"{key}\", which does not exist";
        }

        foreach (var cue in cutScene.cues)
        {
            // An empty key or clipKey means a cue without text or sound, and passes.
            if (cue.key.Length > 0 && !Translations.Has(cue.key))
                yield return $"{cutScene.Name} has no text for \"{cue.key}\"";
            if (cue.clipKey.Length > 0 && SoundLibrary.Find(cue.clipKey) is null)
                yield return $"{cutScene.Name} has no sound \"{cue.clipKey}\"";
        }
    }

    private static IEnumerable<string> UnknownCutScenes(Node root)
    {
        var actions = root.FindAll<StoryAction>(includeInactive: true).FindAll(action => action.HasCutScene);
        // The scripts' names are read only when some action needs them.
        var known = actions.Count == 0 ? [] : CutSceneScripts.Names.cutScenes;
        return actions
            .Where(action => !known.Contains(action.myCutScene))
            .Select(action => $"{action} plays \"{action.myCutScene}\", which does not exist");
    }
}
