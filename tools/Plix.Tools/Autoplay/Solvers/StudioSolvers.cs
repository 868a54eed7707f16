/*
 * Plays two studio mini-games, a mixing desk and a choice of songs, through the Hand. An Act call
 * makes at most one step of the game and returns, so progress comes from repeated calls that read
 * the game's state afresh. The desk solver keeps nothing between calls, while the song solver
 * remembers which songs it has yet to play.
 */
using Plix.Game.MiniGames.Salon.Studio;

namespace Plix.Tools.Autoplay.Solvers;

public sealed class MixingDeskSolver : Solver<Recording_Pult>
{
    private const float KnobRadius = 0.45f;
    private const float Stroke = 15;

    protected override bool Act(Recording_Pult desk, Hand hand)
    {
        if (!desk.myCure.active)
            return false;
        if (!desk.active)
            return hand.Tap(desk.Node.FindChild("Power"));

        // Sliders go first: Find gives the first one still at or below RaisedSlider, or null once
        // none is, and the pattern then fails and leaves the turn to the knobs.
        Slider[] sliders = [desk.sliderOne, desk.sliderTwo, desk.sliderThree];
        if (Array.Find(sliders, slider => slider.Value <= Recording_Pult.RaisedSlider) is { Handle: { } handle })
            return hand.Drag(handle.Position, handle.Position + Vector2.UnitY, handle.Position + 2 * Vector2.UnitY);

        return Turn(desk.circleVolume.canDrag ? desk.circleVolume : desk.circleFrequency, hand);
    }

    private static bool Turn(PultRotation knob, Hand hand)
    {
        var way = hand.Random.Next(2) == 0 ? Stroke : -Stroke;
        var grip = new Vector2(0, -KnobRadius);
        hand.Press(knob.Node.Position + grip);
        // At 15 degrees a stroke this makes at most 24 moves, one full turn, and stops sooner once
        // canDrag drops.
        for (var turned = 0f; turned < 360 && knob.canDrag; turned += Stroke)
            hand.MoveTo(knob.Node.Position + (grip = grip.Rotated(way)));
        return hand.LetGo();
    }
}

/// <summary>Listens to a little of each song, then skips the rest.</summary>
public sealed class SongSolver : Solver<SoundRecordControll>
{
    private readonly Queue<string> _unheard = new([
        SoundRecordControll.Rap,
        SoundRecordControll.Rock,
        SoundRecordControll.Kpop,
    ]);

    protected override bool Act(SoundRecordControll songs, Hand hand)
    {
        var root = hand.Driver.App.Scenes.Root;
        if (songs.activeClipController.skip || root.FindChild("Songs") is not { Active: true } panel)
            return false;
        if (!_unheard.TryPeek(out var type))
            return hand.Tap(panel.FindChild("Skip"));

        hand.Wait(1.5f);
        if (!hand.Tap(panel.FindChild(type)))
            return false;

        // Dequeued only after a successful tap, so a failed one leaves the song to be tried again.
        _unheard.Dequeue();
        return hand.Wait(0.5f);
    }
}
