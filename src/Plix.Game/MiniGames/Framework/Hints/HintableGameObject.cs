/*
 * Describes one hint and hands it to HintProvider, which keeps a single current hint. On
 * registering, the provider first withdraws the former hint, then calls OnRegister and
 * SetHintPointer here, and shows the returned pointer when the screen is left alone. While
 * registered, Update watches the listed nodes and withdraws the hint once one has changed.
 */
namespace Plix.Game.MiniGames.Framework.Hints;

/// <summary>A hint: what to point at, and with which pointer.</summary>
public class HintableGameObject : MiniGameComponent
{
    public HintProvider.HintType hintType;

    /// <summary>The hint's own pointer, for the kinds <c>OnScene</c> and <c>Click</c>.</summary>
    public HintPointer? callingHint;
    public Node? targetForPointer;

    /// <summary>Its children are the way points of a <c>Path</c> hint.</summary>
    public Node? pathForPointer;

    /// <summary>Moving any of these withdraws the hint.</summary>
    public List<Node> subObjectsHandling = [];
    public List<HandlingOptions> options = [];
    public bool handling;

    public enum HandlingOptions
    {
        InvokeOnEnable,
    }

    public bool DisableOnSubObjectChanged => subObjectsHandling.Count > 0;
    public Node? PathParent => pathForPointer;

    public void RegisterSelf() => HintProvider.Instance?.RegisterHint(this);

    public virtual bool IsAvailable() => Node.ActiveInHierarchy;

    public virtual void OnRegister()
    {
        handling = true;
        // Clears earlier changes, so that only a move made after registering withdraws the hint.
        foreach (var thing in subObjectsHandling)
            thing.HasChanged = false;
    }

    public virtual void OnUnRegister() => handling = false;

    /// <summary>Chooses the pointer that shows this hint, and places it.</summary>
    public virtual HintPointer SetHintPointer(HintProvider provider)
    {
        // Pointing and Path borrow the provider's shared pointers, so each registration must set
        // their place or path anew; the other kinds need callingHint and throw without it.
        switch (hintType)
        {
            case HintProvider.HintType.Pointing:
                provider.defaultPointer.Node.Position = (targetForPointer ?? Node).Position;
                return provider.defaultPointer;
            case HintProvider.HintType.Path:
                provider.pathMovingHintPointer.wayPointsParent = PathParent;
                return provider.pathMovingHintPointer;
            default:
                var pointer = callingHint ?? throw new InvalidOperationException($"{this} has no pointer.");
                // With no target the hint's own pointer stays where it was placed.
                if (targetForPointer is not null)
                    pointer.Node.Position = targetForPointer.Position;
                return pointer;
        }
    }

    protected override void OnEnable()
    {
        if (options.Contains(HandlingOptions.InvokeOnEnable))
            RegisterSelf();
    }

    protected override void Update()
    {
        // The handling flag is set only between OnRegister and OnUnRegister, so the current hint
        // withdrawn here is this one.
        if (handling && DisableOnSubObjectChanged && AnyChanged())
            HintProvider.Instance?.UnregisterHint();
    }

    private bool AnyChanged()
    {
        foreach (var thing in subObjectsHandling)
        {
            if (thing.HasChanged)
                return true;
        }
        return false;
    }
}
