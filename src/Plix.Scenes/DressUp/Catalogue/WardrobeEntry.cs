/*
 * Joins a category and a row to the item prototype built from them and to an icon drawn on demand.
 * The constructor's order matters, because Build reads the category, the row and the icon holder.
 */
namespace Plix.Scenes.DressUp.Catalogue;

/// <summary>A row of the wardrobe table together with its item and its drawing.</summary>
public sealed class WardrobeEntry
{
    private readonly Lazy<Sprite> _icon;

    internal WardrobeEntry(CategoryRow category, ItemRow row)
    {
        (Category, Row) = (category, row);
        // Must stay lazy: drawing the icon can read Item, which is assigned only on the next line.
        _icon = new(() => ItemIcons.Draw(this));
        Item = new Template<EquippableItem>(Build).Prototype;
    }

    public CategoryRow Category { get; }
    public ItemRow Row { get; }
    public EquippableItem Item { get; }

    /// <summary>Its drawing, on the same page as Alice's own.</summary>
    public string File =>
        Row.Pack is { } pack ? $"packs/{pack}/{Row.Name}.svg" : $"wardrobe/{Category.Folder}/{Row.Name}.svg";

    private EquippableItem Build()
    {
        var fit = Fit.Of(Category.Slot);
        var root = new Node(Row.Name);
        // A row's kinds replace the category's only when not null, so an empty array leaves the
        // item with none. The argument is evaluated first, so a ColorizedSprite joins the node
        // before the item does.
        var item = root.Add(
            new EquippableItem
            {
                neededSlots = [Category.Slot, .. Category.AlsoTakes],
                typeItem = [.. Row.Kinds ?? Category.Kinds],
                styleSlots = [.. Row.Styles],
                hartsWeight = Row.Hearts,
                price = Row.Price,
                rewardCount = Row.Ads,
                openWithSaloon = Row.Salon,
                hidden = Row.Hidden,
                inHead = fit.InHead,
                icon = _icon,
                useCustomIcon = true,
                colorizedSprite = Row.Colourable ? root.Add<ColorizedSprite>() : null,
            }
        );
        ItemDrawing.AddTo(item, File, fit, isRemote: Row.Pack is not null);
        return item;
    }
}
