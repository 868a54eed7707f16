/*
 * Compares the step's progress with its value when Init ran, and from the gain fades the sprite
 * and decides when the swab is spent. Both zone checks end in WearOut, which calls Discard at most
 * once per Init. Discard sends the item back through the tool that holds it, or destroys it when
 * no tool does. ThrowAway keeps a flag, so the discard effect appears once however the swab goes.
 */
namespace Plix.Game.MiniGames.Framework.Held;

/// <summary>A swab that fades as the step advances, and is thrown away when it is used up.</summary>
public class IodineStick : PassZoneInterractable
{
    /// <summary>The share of the step that one swab lasts for.</summary>
    public float discardProgressStep = 0.25f;
    public Template? discardPrefab;
    public AudioClip? discardSound;
    public SpriteRenderer? depletingSprite;

    /// <summary>The swab as it is drawn, which is thrown away where it is; by default the item itself.</summary>
    public Node swab
    {
        get => field ?? Node;
        set;
    }

    private float? startCompletePercent;
    private Color depletingSpriteStartColor = Color.White;
    private int lastDiscardProgressIndex;
    private bool discarded;
    private bool discardAnimationSpawned;

    private static float StepProgress => MiniGamesWithTable.inst?.CurrentStep?.Progress ?? 0;

    public override void Init(PointerEvent pointer)
    {
        base.Init(pointer);
        startCompletePercent = StepProgress;
        discarded = discardAnimationSpawned = false;
        lastDiscardProgressIndex = 0;
        depletingSpriteStartColor = depletingSprite?.Color ?? Color.White;
    }

    public override void ReturnItem()
    {
        // A swab that is returned before it is used up is thrown away too.
        ThrowAway();
        Node.FindAll<SpriteRenderer>(includeInactive: true).ForEach(sprite => sprite.Enabled = false);
        Node.FindAll<Collider>(includeInactive: true).ForEach(collider => collider.Enabled = false);
        base.ReturnItem();
    }

    protected override void CheckZone()
    {
        base.CheckZone();
        WearOut();
    }

    protected override void CheckZoneWithCollider()
    {
        base.CheckZoneWithCollider();
        WearOut();
    }

    private void WearOut()
    {
        // With a start of 0.5 and a discardProgressStep of 0.25, progress of 0.6 gives used = 0.4
        // and leaves 60% of the starting alpha; at 0.75 the index reaches 1 and the swab is
        // discarded. A discardProgressStep of 0 turns wear off.
        var gained = StepProgress - (startCompletePercent ??= StepProgress);
        var used = discardProgressStep == 0 ? 0 : Maths.Clamp01(gained / discardProgressStep);
        depletingSprite?.Color = depletingSpriteStartColor.WithAlpha(depletingSpriteStartColor.A * (1 - used));
        var progressIndex = discardProgressStep == 0 ? 0 : Maths.Floor(gained / discardProgressStep);
        if (discarded || progressIndex <= lastDiscardProgressIndex)
            return;

        lastDiscardProgressIndex = progressIndex;
        Discard();
    }

    private void Discard()
    {
        discarded = true;
        if (mGWT.gIOnS.Find(tool => tool.dragItem == Node) is not { } owner)
        {
            ThrowAway();
            Node.Destroy();
            return;
        }

        owner.Release();
        // Only a tool still marked as moving after the release is sent back here.
        if (owner.isMove)
            owner.BackItemToScroll();
    }

    private void ThrowAway()
    {
        if (discardAnimationSpawned)
            return;

        discardAnimationSpawned = true;
        SoundManager.Instance?.PlayAudioClip(discardSound);
        discardPrefab?.Spawn(swab.Position).Angle = swab.Angle;
    }
}
