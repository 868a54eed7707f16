namespace Plix.Scenes.DressUp.Room;

/// <summary>Alice's pleasure in something new: it sparkles, she beams, and now and then she says so.</summary>
public sealed class DollDelight(ParticleSystem sparkle, HeartAnimation love) : Component
{
    private const float SmileSeconds = 1.2f;
    private const float ChanceToSpeak = 0.4f;
    private static readonly string[] Voices = ["voice-ooh", "voice-wow", "voice-giggle", "voice-mhm"];

    public void Admire(EquippableItem item)
    {
        var alice = Node.Require<AliceFigure>();
        // The middle of a pair is nowhere near either hand or ear.
        if (alice.Worn(item.neededSlots[0]) is { } worn)
            sparkle.Node.Position = (worn.Parts.GetValueOrDefault(ItemParts.LeftSide)?.Node ?? worn.Node).Position;
        sparkle.Play();
        SoundManager.Instance?.PlayAudioClip(AudioClip.Named("dress"));
        if (Chance.Value < ChanceToSpeak)
            DollBones.Inst?.lipsing?.Say(AudioClip.Named(Chance.Pick(Voices)));

        alice.Face.Show(Emotion.Happy);
        CancelCalls();
        love.StartAnimation(onFinish: null);
        CallAfter(SmileSeconds, () =>
        {
            alice.Face.Show(Emotion.Neutral);
            love.heart.SetActive(false);
        });
    }
}
