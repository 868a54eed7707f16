namespace Plix.Game.Events.Handlers;

/// <summary>Reminds the player of the sticker book with a cut scene, then lights its button.</summary>
public sealed class SketchBookRequest : IGameEventHandler
{
    private const string cutSceneToRun = "CutScene_Sketchbook_11";

    public string GameEvtType => nameof(GameEventType.RequestSketchBook);

    public void Execute(IGameEvent evt, GameEventContext context, Action<GameEventExecutionResult> done) =>
        CutSceneManager.Instance?.RunCutScene(cutSceneToRun, () =>
        {
            context.SketchBook.RequestShow();
            done(GameEventExecutionResult.Continue);
        });
}
