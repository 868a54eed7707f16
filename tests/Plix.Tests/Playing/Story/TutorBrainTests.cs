using Plix.Game.Story.Tutorial;
using Plix.Game.Story.Tutorial.Steps;

namespace Plix.Tests.Playing.Story;

/// <summary>The script crossing from scene to scene: it waits for the part of its step, and passes a checkpoint once.</summary>
public sealed class TutorBrainTests
{
    [Fact]
    public void A_step_waits_for_its_part_and_a_checkpoint_lets_the_story_go_on_once()
    {
        using var game = Play.From().UntilBooted().Step().Load("TestScenes");
        var brain = TutorBrain.inst;
        var finished = 0;
        Action count = () => finished++;
        StoryModController.OnTutorFinished.AddListener(count, null);

        // The room's last step is done and the map has not loaded yet: nothing plays, the checkpoint is not passed.
        brain.ResetTutorState(TutorBrain.GetStep("PressButtonToCity") + 1);
        brain.DoTutor();
        Assert.Equal((true, 0), (brain.tutorPause, finished));

        var node = new Node("PressCollege");
        var part = node.Add(new TutoDoScript { myName = "PressCollege", myAnimator = node.Add<Animator>() });
        game.App.Scenes.Root.Attach(node);
        game.Step();
        Assert.Equal((1, "PressCollege", false, true), (finished, brain.CurrentStep, brain.tutorPause, part.iWork));

        part.ScriptEnd();
        Assert.Equal(("PressHome", true, false), (brain.CurrentStep, brain.tutorPause, part.iWork));

        Prefs.IsTutor_Complete = true;
        brain.NextStep();
        Assert.Equal("PressHome", brain.CurrentStep);
        StoryModController.OnTutorFinished.RemoveListener(count);
    }

    /// <summary>The window stands shown in its scene; "on" or "off" is how each visit leaves it.</summary>
    [Theory]
    [InlineData(false, 0, "off on off", 3)]
    [InlineData(false, 3, "on on", 3)]
    [InlineData(true, 0, "on on", 0)]
    [InlineData(true, 1, "on off", 3)]
    public void A_hint_window_shows_on_the_second_visit_only(bool tutorDone, int visited, string expected, int counted)
    {
        using var game = Play.From().UntilBooted().Step().Load("TestScenes");
        Prefs.IsTutor_Complete = tutorDone;
        game.Settings.SetInt("Hint", visited);
        List<string> seen = [];

        foreach (var _ in expected.Split(' '))
        {
            var visit = new Node("Visit");
            var window = new Node("Hint");
            visit.Attach(window);
            visit.Add(new TutoPartShowOneTimeInCount { tutorWindow = window });
            game.App.Scenes.Root.Attach(visit);
            game.Step();
            seen.Add(window.Active ? "on" : "off");
            visit.Destroy();
            game.Step();
        }

        Assert.Equal((expected, counted), (string.Join(' ', seen), game.Settings.GetInt("Hint")));
    }
}
