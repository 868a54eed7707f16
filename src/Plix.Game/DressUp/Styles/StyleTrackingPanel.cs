/*
 * Rebuilds a row of markers from the styles the quest wants in the open category's slot, then
 * lights those found among the styles in that slot. SetupStyleMarkers has to run again when the
 * category or the wanted styles change, since UpdateMarkers only sets the toggles of markers that
 * already exist.
 */
namespace Plix.Game.DressUp.Styles;

/// <summary>A marker for each style that the quest wants of the open category, lit while she wears it there.</summary>
public sealed class StyleTrackingPanel : Component
{
    public readonly List<StyleTrackMarker> markers = [];
    public required Node styleButtonContainer;
    public required Template<StyleTrackMarker> trackMarker;

    /// <summary>
    /// Set only through AssignSlot; the marker methods read their slot from the room's active group
    /// instead.
    /// </summary>
    public Slot currentSlot { get; private set; }

    public void AssignSlot(Slot slot) => currentSlot = slot;

    public void SetupStyleMarkers()
    {
        var room = GameDressUp.Current;
        // The nodes go before the list is cleared, or the old markers would stay in the container.
        markers.ForEach(marker => marker.Node.DestroyNow());
        markers.Clear();
        foreach (var style in room.questSystem.StylesWantedIn(room.bGM.activeGroup?.groupSlot))
            markers.Add(trackMarker.Instantiate(styleButtonContainer, marker => marker.Init(style)));
        UpdateMarkers();
    }

    public void UpdateMarkers()
    {
        var room = GameDressUp.Current;
        // With no open category the toggles keep their last state.
        if (room.bGM.activeGroup is not { } group)
            return;

        var worn = room.GetStylesInSlot(group.groupSlot);
        markers.ForEach(marker => marker.UpdateMarker(worn.Contains(marker.style)));
    }
}

/// <summary>The marker of one style.</summary>
public sealed class StyleTrackMarker : Component
{
    public required Toggle toggle;
    public required Image backGround;
    public required Label caption;
    public StyleSlots style;

    public void Init(StyleSlots style)
    {
        this.style = style;
        backGround.Color = Formuls.GetColorByStyle(style);
        caption.Text = Formuls.GetNameByStyle(style);
    }

    public void UpdateMarker(bool isActive) => toggle.IsOn = isActive;
}
