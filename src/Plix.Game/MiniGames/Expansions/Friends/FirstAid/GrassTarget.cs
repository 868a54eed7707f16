/*
 * Moves a blade of grass between its starting place, a grab point and the fall that ends its use.
 * Awake records the starting pose and alphas, AttachTo hangs it on the grab point, and
 * ResetToStart puts it back. DropAndHide sets Removed, after which grabbing, resetting and
 * dropping do nothing, and Fall plays the drop.
 */
namespace Plix.Game.MiniGames.Expansions.Friends.FirstAid;

/// <summary>A blade of grass: it lies on the knee, hangs from the tweezers, and falls away for good.</summary>
public class GrassTarget : Component
{
    public readonly Signal onGrabbed = new();
    public readonly Signal onDropped = new();
    public readonly Signal onReset = new();

    /// <summary>Where it can be gripped; by default the object's own collider.</summary>
    public Collider? targetCollider;
    public bool snapToGrabPoint = true;
    public Vector3 grabbedLocalOffset;
    public Vector3 grabbedLocalEulerAngles;
    public float dropDistance = 0.7f;
    public float dropDuration = 0.35f;
    public bool fadeOnDrop = true;
    public bool destroyAfterDrop;

    private Node? startParent;
    private Vector3 startLocalPosition;
    private Vector3 startLocalRotation;
    private Vector3 startLocalScale;
    private List<SpriteRenderer> spriteRenderers = [];
    /// <summary>
    /// Matched by index with spriteRenderers, so the two lists must keep the same length and order.
    /// </summary>
    private List<float> startAlphas = [];

    public bool Removed { get; private set; }

    public bool ContainsPoint(Vector2 worldPoint) => !Removed && targetCollider?.Contains(worldPoint) == true;

    public void AttachTo(Node? grabPoint)
    {
        if (Removed || grabPoint is null)
            return;

        Node.SetParent(grabPoint);
        if (snapToGrabPoint)
            (Node.LocalPosition3, Node.LocalEuler) = (grabbedLocalOffset, grabbedLocalEulerAngles);
        onGrabbed.Raise();
    }

    public void ResetToStart()
    {
        if (Removed)
            return;

        // The world pose need not be kept, as the local values are all written next.
        Node.SetParent(startParent, keepWorldPose: false);
        Node.LocalPosition3 = startLocalPosition;
        Node.LocalEuler = startLocalRotation;
        Node.LocalScale3 = startLocalScale;
        ScaleAlphas(1);
        targetCollider?.Enabled = true;
        onReset.Raise();
    }

    public void DropAndHide()
    {
        if (Removed)
            return;

        // Set before the fall starts, so a second drop or a reset cannot disturb it.
        Removed = true;
        targetCollider?.Enabled = false;
        Node.SetParent(startParent);
        StartRoutine(Fall());
    }

    protected override void Awake()
    {
        targetCollider ??= Node.Get<Collider>();
        startParent = Node.Parent;
        startLocalPosition = Node.LocalPosition3;
        startLocalRotation = Node.LocalEuler;
        startLocalScale = Node.LocalScale3;
        spriteRenderers = Node.FindAll<SpriteRenderer>(includeInactive: true);
        startAlphas = spriteRenderers.ConvertAll(sprite => sprite.Alpha);
    }

    private IEnumerable<Wait> Fall()
    {
        var from = Node.Position;
        // A dropDuration of zero skips the loop and its division, and Show(1) below still moves
        // the blade to its end.
        for (var elapsed = 0f; elapsed < dropDuration; )
        {
            elapsed += Time.Delta;
            Show(Maths.Clamp01(elapsed / dropDuration));
            yield return Wait.Frame;
        }

        Show(1);
        // Raised before the node is destroyed or switched off, so listeners can still use it.
        onDropped.Raise();
        if (destroyAfterDrop)
            Node.Destroy();
        else
            Node.SetActive(false);

        void Show(float fallen)
        {
            Node.Position = from - new Vector2(0, fallen * dropDistance);
            ScaleAlphas(fadeOnDrop ? 1 - fallen : 1);
        }
    }

    private void ScaleAlphas(float factor)
    {
        // Scales the recorded alpha, not the current one, so repeated calls do not add up: 0.8 at
        // a factor of 0.5 is 0.4 each time.
        for (var i = 0; i < spriteRenderers.Count; i++)
            spriteRenderers[i].Alpha = startAlphas[i] * factor;
    }
}
