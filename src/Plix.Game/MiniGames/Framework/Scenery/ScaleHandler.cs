namespace Plix.Game.MiniGames.Framework.Scenery;

/// <summary>Enlarges its object while a tool is held. Of nested ones only the outermost acts.</summary>
public class ScaleHandler : MiniGameComponent
{
    public float scalePercent = 1;

    public void ZoomIn() => Node.LocalScale *= scalePercent;

    public void ZoomOut() => Node.LocalScale /= scalePercent;

    protected override void Start()
    {
        if (Node.Parent?.FindAbove<ScaleHandler>() is not null)
        {
            Destroy();
            return;
        }

        mGWT.onBeginDragEvent.AddListener(ZoomIn);
        mGWT.onEndDragEvent.AddListener(ZoomOut);
    }
}
