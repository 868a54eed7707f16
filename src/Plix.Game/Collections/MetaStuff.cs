using Plix.Game.CloudSave;

namespace Plix.Game.Collections;

/// <summary>The canvas that outlives scenes: gift pop-ups, the sticker book, the cloud-save window. Cut scenes hide it.</summary>
public sealed class MetaStuff : Component
{
    private static readonly Singleton<MetaStuff> Slot = new();

    public required Canvas canvas;
    public required CloudSavePoupUp cloudSavePoupUp;

    public static MetaStuff? Instance => Slot.Value;

    protected override void Awake()
    {
        if (Slot.Claim(this))
            Node.Persist();
    }

    protected override void Start()
    {
        CutSceneManager.OnCutSceneStarted.AddListener(() => canvas.Enabled = false, this);
        CutSceneManager.OnCutSceneFinished.AddListener(() => canvas.Enabled = true, this);
    }
}
