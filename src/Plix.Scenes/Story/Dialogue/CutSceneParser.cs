using static Plix.Scenes.Story.Dialogue.CutSceneScripts;

namespace Plix.Scenes.Story.Dialogue;

/// <summary>Turns a written script into the cut scene that the player runs.</summary>
internal static class CutSceneParser
{
    /// <summary>The voice of a line that rings: said by anyone but Alice, it starts a call to her.</summary>
    public const string Ring = "phone";

    public static CutScene Build(Node parent, Script script)
    {
        var calls = Calls(script.Cues);
        return parent
            .Child(script.Name)
            .Inactive()
            .Add(
                new CutScene
                {
                    backGroundAsset = KeyOf(script.Backdrop),
                    characterAssets =
                    [
                        .. script
                            .Cues.Select(
                                (cue, i) =>
                                    calls[i] is { } call && cue.Character == call.caller
                                        ? Speakers.CallerKeyOf(cue.Character)
                                        : Speakers.KeyOf(cue.Character, script.Aside is not null)
                            )
                            .Concat(
                                calls
                                    .OfType<PhoneCall>()
                                    .Select(call => Speakers.KeyOf(call.listener, script.Aside is not null))
                            )
                            .Distinct(),
                    ],
                    cues = [.. script.Cues.Select((cue, i) => Dialog(cue, script.Aside, calls[i]))],
                    ambient = script.Ambient is null ? null : AudioClip.Named(script.Ambient),
                }
            );
    }

    /// <summary>
    /// The call that each cue is a line of: one starts with a line that rings, and lasts while only the caller and Alice
    /// speak; anyone else who speaks ends it, as does the end of the scene.
    /// </summary>
    private static PhoneCall?[] Calls(Cue[] cues)
    {
        var calls = new PhoneCall?[cues.Length];
        PhoneCall? on = null;
        for (var i = 0; i < cues.Length; i++)
        {
            var who = cues[i].Character;
            if (cues[i].Voice == Ring && who != Speakers.Alice)
                on = new(who, Speakers.Alice, Speakers.OnThePhone);
            else if (on is not null && who != on.caller && who != on.listener)
                on = null;
            calls[i] = on;
        }

        return calls;
    }

    private static CutSceneDialog Dialog(Cue cue, Edge? aside, PhoneCall? call) =>
        new()
        {
            key = cue.Key,
            stage = cue.Stage,
            character = cue.Character,
            emotion = KitArt.Id(cue.Emotion),
            characterLeft =
                call is not null ? cue.Character == call.listener
                : aside is null ? cue.Character == Speakers.Alice
                : aside == Edge.Left,
            clipKey = cue.Voice ?? Speakers.VoiceOf(cue.Character, cue.Emotion),
            call = call,
        };
}
