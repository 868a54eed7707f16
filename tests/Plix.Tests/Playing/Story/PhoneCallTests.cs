using Plix.Scenes.Story.Dialogue;

namespace Plix.Tests.Playing.Story;

/// <summary>A caller is heard from a window beside Alice, who holds her phone up, and nobody visits her room.</summary>
public sealed class PhoneCallTests
{
    private static CutSceneManager Player => CutSceneManager.Instance!;

    /// <summary>Each line as its plate reads, with who is in view: on stage with her stage, or in the call window.</summary>
    [Theory]
    [InlineData(
        "CutScene_FirstShowCall",
        "Max:Alice/phone+Host/call Max:Alice/phone+Host/call Alice:Alice/phone+Host/call Alice:Alice/phone+Host/call"
    )]
    [InlineData(
        "CutScene_SecondShowCall",
        "Max:Alice/phone+Host/call Alice:Alice/phone+Host/call Max:Alice/phone+Host/call Alice:Alice/phone+Host/call"
    )]
    [InlineData("CutScene_ThirdShowCall", "Max:Alice/phone+Host/call Alice:Alice/phone+Host/call Kate:Kate/default")]
    [InlineData("CutScene_AfterBarbershop", "Kate:Kate/default Alice:Alice/default Kate:Kate/default")]
    public void A_caller_speaks_from_a_window_beside_Alice_and_her_phone_until_someone_else_speaks(
        string cutScene,
        string lines
    )
    {
        using var game = AfterTheCalls();
        var scene = Run(cutScene);
        var panel = game.Find<CutSceneDialogPanel>();
        List<string> seen = [];

        Lines.TapThrough(game, scene, _ => seen.Add($"{panel.characterText.Text}:{InView(scene)}"));

        Assert.Equal(lines, string.Join(" ", seen));
        Assert.DoesNotContain(scene.availableCharacters, character => character.Node.Exists);
    }

    /// <summary>The ring plays and the phone shakes as Alice comes in with it, and not again at her own lines.</summary>
    [Fact]
    public void The_phone_rings_as_the_call_starts_and_not_again()
    {
        using var game = AfterTheCalls();
        var scene = Run("CutScene_FirstShowCall");
        game.Until(() => scene.dialogActive);
        var rang = false;
        game.Until(() =>
        {
            rang |= Ringing(scene);
            return scene.caller is not null;
        });

        Assert.True(rang);
        Assert.Equal("phone", Player.characterEmotionSource.Clip?.Name);
        Lines.TapThrough(game, scene, _ => Assert.False(Ringing(scene)));
    }

    /// <summary>Taps as fast as the game steps leave no window or raised phone behind, and end the scene.</summary>
    [Theory]
    [InlineData("CutScene_FirstShowCall")]
    [InlineData("CutScene_ThirdShowCall")]
    public void A_call_tapped_through_at_once_leaves_nothing_behind(string cutScene)
    {
        using var game = AfterTheCalls();
        var scene = Run(cutScene);
        game.Until(() => scene.dialogActive);

        var kateSeen = false;
        while (Player.inCutScene)
        {
            game.Tap(new Vector2(720, 960)).Step();
            if (scene.currentDialog < scene.cues.Count && scene.cues[scene.currentDialog].character == "Kate")
                kateSeen |= InView(scene) == "Kate/default";
        }

        Assert.Equal(cutScene == "CutScene_ThirdShowCall", kateSeen);
        Assert.Null(scene.caller);
        Assert.DoesNotContain(scene.availableCharacters, character => character.Node.Exists);
    }

    /// <summary>The story has come past the calls, so Max and Kate have been met.</summary>
    private static Driver AfterTheCalls() =>
        Play.Scene("TestScenes", saves: () =>
            Prefs.SaveStoryProgress(
                new() { currentContentID = (int)ContentId.MainStory, currentChapterID = "Diana" },
                ""
            )
        );

    private static CutScene Run(string cutScene)
    {
        var scene = Player.cutScenes.Single(script => script.Name == cutScene);
        Player.RunCutScene(scene);
        return scene;
    }

    private static string InView(CutScene scene) =>
        string.Join(
            "+",
            scene
                .availableCharacters.Where(character => character.Node.ActiveInHierarchy)
                .Select(character =>
                    $"{character.CharacterName}/{(character.onPhone ? "call" : character.currentStage)}"
                )
                .Order()
        );

    private static bool Ringing(CutScene scene) =>
        scene
            .availableCharacters.SelectMany(character => character.Node.FindAll<SpriteRenderer>())
            .Any(layer => layer.Node.ActiveInHierarchy && layer.Sprite?.Name == "ringing");
}
