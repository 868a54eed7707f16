namespace Plix.Game.MiniGames.Framework.Held;

/// <summary>A tool's copy that moves by its own rules; <see cref="GameItemOnScrollDedicated"/> drives it.</summary>
public class DedicatedControlledItem : MiniGameComponent
{
    /// <summary>Keeps the sprite between the left and right edges of the screen.</summary>
    public bool controlOffScreen;
    public ActionPoint? aPoint;
    public SpriteRenderer? mainSprite;
    public Vector2 startingPosition;
    public bool taken;

    public virtual Vector2 CurrentPosition => Node.Position;

    public virtual void OnDrag(PointerEvent pointer) => MoveTo(ToWorld(pointer.Position));

    public virtual void MoveTo(Vector2 target)
    {
        Node.Position = target;
        if (!controlOffScreen || mainSprite is null)
            return;

        var pastLeft = ToWorld(Vector2.Zero).X - mainSprite.Bounds.X;
        var pastRight = ToWorld(new Vector2(Screen.Width, 0)).X - mainSprite.Bounds.XMax;
        Node.Position += new Vector2(pastLeft > 0 ? pastLeft : MathF.Min(pastRight, 0), 0);
    }

    public virtual void Init(PointerEvent pointer)
    {
        startingPosition = Node.Position;
        if (controlOffScreen)
            mainSprite = Node.Get<SpriteRenderer>();
    }

    public virtual void Hide(bool hidden) => Node.SetActive(!hidden);

    /// <summary>The tool has been turned to face the other way.</summary>
    public virtual void OnRotate() { }

    public virtual void ReturnItem() => controlOffScreen = false;

    protected override void Start() => aPoint = Node.Find<ActionPoint>() ?? Node.Add<ActionPoint>();
}
