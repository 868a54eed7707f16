/*
 * Checks how Fader changes the alpha of the sprites under a group over time. The constructor
 * builds a group with an opaque and a half-transparent sprite, and puts the host that runs the
 * routines on a separate node, so switching the group off leaves the host alone. The tests start a
 * routine on that host and move on by counted frames, thirty of them to half a second.
 */
using Plix.Tests.Engine;

namespace Plix.Tests.Game.MiniGames;

public sealed class FaderTests : BareRun
{
    private readonly Fader _fader = new();
    private readonly Idle _host = new();
    private readonly Node _group;
    private readonly SpriteRenderer _solid = new() { Alpha = 1 };
    private readonly SpriteRenderer _faint = new() { Alpha = 0.5f };

    public FaderTests()
    {
        Root.Child("Host").With(_host);
        _group = Root.Child("Group");
        _group.Child("Solid").With(_solid);
        _group.Child("Faint").With(_faint);
        Step();
    }

    [Fact]
    public void A_fade_out_hides_the_object_and_the_fade_in_after_it_gives_each_sprite_its_own_alpha_back()
    {
        _host.StartRoutine(_fader.FadeCor(_group, 0.5f, fadeOut: true));
        Step(40);
        Assert.Equal((0f, 0f, false), (_solid.Alpha, _faint.Alpha, _group.Active));

        _group.SetActive(true);
        _host.StartRoutine(_fader.FadeCor(_group, 0.5f, fadeOut: false));
        // Fifteen frames are half of the fade, so each sprite stands near half of its own alpha:
        // 0.5 for the solid one and 0.25 for the faint one.
        Step(15);
        Assert.InRange(_solid.Alpha, 0.4f, 0.6f);
        Assert.InRange(_faint.Alpha, 0.2f, 0.3f);

        // A fade asked for while the fade-in runs is dropped, and the fade-in ends as it would have.
        _host.StartRoutine(_fader.FadeCor(_group, 0.5f, fadeOut: true));
        Step(25);
        Assert.Equal((1f, 0.5f, true), (_solid.Alpha, _faint.Alpha, _group.Active));
        Assert.Single(App.Journal.Entries, entry => entry.Text.Contains("Fading interruption"));

        // Once it has ended, the object fades again.
        _host.StartRoutine(_fader.FadeCor(_group, 0.5f, fadeOut: true));
        Step(40);
        Assert.Equal((0f, false), (_solid.Alpha, _group.Active));
    }

    [Fact]
    public void A_change_of_alpha_keeps_the_start_in_its_first_frame_and_lands_exactly_on_the_goal()
    {
        _host.StartRoutine(_fader.SmoothChangeToAlpha(_group, 0.4f, 0.5f));
        Assert.Equal(1f, _solid.Alpha);

        Step(15);
        // Halfway from 1 to 0.4 is 0.7. The goal is an absolute alpha, so both sprites end on 0.4
        // whatever they began with.
        Assert.InRange(_solid.Alpha, 0.68f, 0.72f);
        Step(20);
        Assert.Equal((0.4f, 0.4f), (_solid.Alpha, _faint.Alpha));
    }
}
