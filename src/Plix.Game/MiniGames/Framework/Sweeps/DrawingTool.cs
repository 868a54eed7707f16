namespace Plix.Game.MiniGames.Framework.Sweeps;

/// <summary>A pen that travels along points and erases a mask on its way, so that a picture appears to be drawn.</summary>
public class DrawingTool : Component
{
    public Animator? animator;
    public float speed = 1;

    /// <summary>The stroke's radius at scale 1.</summary>
    public float range = 1;
    public bool drawing;

    private Queue<Node> path = [];
    private ErasingMask? mask;

    public event Action? onDrawFinished;

    public void Draw(ErasingMask mask, IEnumerable<Node> path, Action? onFinish)
    {
        this.path = new Queue<Node>(path);
        this.mask = mask;
        onDrawFinished = onFinish;
        SetDrawing(true);
    }

    public void FinishDraw()
    {
        SetDrawing(false);
        mask?.RevealMask();
        onDrawFinished?.Invoke();
    }

    protected override void Update()
    {
        if (!drawing)
            return;

        if (path.TryPeek(out var target))
        {
            var next = Maths.MoveTowards(Node.Position, target.Position, speed * Time.Delta);
            mask?.AddLine([Node.Position, next], range * Node.WorldScale.X);
            Node.Position = next;
            if (next.IsAt(target.Position))
                path.Dequeue();
        }
        if (path.Count == 0)
            FinishDraw();
    }

    private void SetDrawing(bool on)
    {
        drawing = on;
        animator?.SetBool("active", on);
    }
}
