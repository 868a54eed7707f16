using static Plix.Scenes.Story.Dialogue.CutSceneScripts;

namespace Plix.Scenes.Story.Dialogue;

/// <summary>Turns a written script into the cut scene that the player runs.</summary>
internal static class CutSceneParser
{
    public static CutScene Build(Node parent, Script script) =>
        parent
            .Child(script.Name)
            .Inactive()
            .Add(
                new CutScene
                {
                    backGroundAsset = KeyOf(script.Backdrop),
                    characterAssets =
                    [
                        .. script
                            .Cues.Select(cue => Speakers.KeyOf(cue.Character, script.Aside is not null))
                            .Distinct(),
                    ],
                    cues = [.. script.Cues.Select(cue => Dialog(cue, script.Aside))],
                    ambient = script.Ambient is null ? null : AudioClip.Named(script.Ambient),
                }
            );

    private static CutSceneDialog Dialog(Cue cue, Edge? aside) =>
        new()
        {
            key = cue.Key,
            stage = cue.Stage,
            character = cue.Character,
            emotion = KitArt.Id(cue.Emotion),
            characterLeft = aside is null ? cue.Character == Speakers.Alice : aside == Edge.Left,
            clipKey = cue.Voice ?? Speakers.VoiceOf(cue.Character, cue.Emotion),
        };
}
