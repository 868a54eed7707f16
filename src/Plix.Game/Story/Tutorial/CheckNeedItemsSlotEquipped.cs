using Plix.Game.Story.Tutorial.Steps;

namespace Plix.Game.Story.Tutorial;

/// <summary>A kind of garment that the tutorial asks for, and the hint that shows where it is missing.</summary>
public sealed record NeedSlots(TypeItem needSlot, Node place)
{
    /// <summary>As of the last check.</summary>
    public bool alreadyHave;
}

/// <summary>Ends its tutorial step once the doll wears every kind of garment that it asks for.</summary>
public sealed class CheckNeedItemsSlotEquipped : Component
{
    private const float HintSeconds = 2;

    private static readonly Singleton<CheckNeedItemsSlotEquipped> Holder = new();

    public required List<NeedSlots> needsSlots;
    public required TutoDoScript tutoDoScript;

    private Routine? cor;

    public static CheckNeedItemsSlotEquipped? Instance => Holder.Value;

    /// <summary>Whether the player may leave. If not, it shows for a moment what is missing.</summary>
    public bool Check()
    {
        if (!tutoDoScript.iWork)
            return true;

        cor?.Stop();
        ShowHints(true);
        if (CheckReady())
            return true;

        cor = CallAfter(HintSeconds, () => ShowHints(false));
        return false;
    }

    public bool CheckReady()
    {
        if (!tutoDoScript.iWork || GameDressUp.Instance?.DollInGame is not { } doll)
            return false;

        var worn = doll.GetDisplayedItemsList().SelectMany(item => item.typeItem).ToHashSet();
        foreach (var need in needsSlots)
        {
            need.alreadyHave = worn.Contains(need.needSlot);
            if (need.alreadyHave)
                need.place.SetActive(false);
        }

        if (!needsSlots.TrueForAll(need => need.alreadyHave))
            return false;

        tutoDoScript.ScriptEnd();
        return true;
    }

    protected override void Awake() => Holder.Value = this;

    private void ShowHints(bool shown) => needsSlots.ForEach(need => need.place.SetActive(shown));
}
