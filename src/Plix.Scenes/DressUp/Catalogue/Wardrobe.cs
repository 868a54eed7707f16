using Plix.Game.Events;

namespace Plix.Scenes.DressUp.Catalogue;

/// <summary>
/// Everything that can be worn. One catalogue serves the whole run, so story, rewards and dolls all hold the same items. Its
/// objects never come to life: a doll wears copies of them.
/// </summary>
public sealed class Wardrobe
{
    private const string TableFile = "data/wardrobe.json";
    private const string CategoryIcons = "room/categories.svg";
    private static readonly PerRun<Wardrobe> Catalogue = new(() => new Wardrobe());

    private readonly WardrobeTable _table;
    private readonly OrderedDictionary<string, WardrobeEntry> _entries = [];
    private readonly EquippableItemGroupList _groups;
    private readonly EquippableItemGroupList _rivalGroups;
    private readonly EquippableItem _vest = BaseLayer("vest", Slot.Underwear, DollLayer.Vest);
    private readonly EquippableItem _pyjamas = BaseLayer("pyjamas", Slot.Tops, DollLayer.Pyjamas);

    private Wardrobe()
    {
        _table = Json.Read<WardrobeTable>(Assets.ReadText(TableFile))
            ?? throw new InvalidDataException($"{TableFile} is empty.");
        foreach (var category in _table.Categories)
        {
            foreach (var row in category.Items)
            {
                if (row.Styles.Length > Styling.MostStyles)
                    throw new InvalidDataException(
                        $"{TableFile}: {row.Name} has {row.Styles.Length} styles, more than the {Styling.MostStyles} its badges show."
                    );
                _entries.Add(row.Name, new WardrobeEntry(category, row));
            }
        }

        _groups = BuildGroups("Wardrobe", _ => true);
        _rivalGroups = BuildGroups("RivalWardrobe", row => !row.Starter && !row.Hidden);
    }

    /// <summary>Every category, in the order of the room's buttons. Each holds the camera that frames what it dresses.</summary>
    public static EquippableItemGroupList Groups => Catalogue.Value._groups;

    /// <summary>The same without the heroine's old clothes.</summary>
    public static EquippableItemGroupList RivalGroups => Catalogue.Value._rivalGroups;

    public static IReadOnlyList<WardrobeEntry> Entries => Catalogue.Value._entries.Values;
    public static int LookCount => Catalogue.Value._table.Looks.Length;
    public static EquippableItem[] FreeOutfit => Items(Catalogue.Value._table.FreeOutfit);
    public static EquippableItem[] Starters => Where(row => row.Starter);
    public static EquippableItem Vest => Catalogue.Value._vest;
    public static EquippableItem Pyjamas => Catalogue.Value._pyjamas;

    public static WardrobeEntry Entry(string name) =>
        Catalogue.Value._entries.GetValueOrDefault(name)
        ?? throw new KeyNotFoundException($"{TableFile} has no item \"{name}\".");

    public static EquippableItem Item(string name) => Entry(name).Item;

    public static EquippableItem[] Items(params string[] names) => Array.ConvertAll(names, Item);

    public static EquippableItemGroup Group(Slot slot) => Groups.groups.First(group => group.groupSlot == slot);

    /// <summary>The heroine's outfit after so many makeovers.</summary>
    public static EquippableItem[] Look(int stage) =>
        Items(Catalogue.Value._table.Looks[Math.Clamp(stage, 0, LookCount - 1)]);

    /// <summary>What a salon offers in a category.</summary>
    public static EquippableItem[] SalonItems(Slot slot) =>
        Array.FindAll(Group(slot).items, item => item.openWithSaloon);

    /// <summary>The gifts of a pool: single items, or the items of a set.</summary>
    public static EquippableItem[][] Prizes(SpecialOfferType pool) =>
        [
            .. Entries
                .Where(entry => entry.Row.Prize == pool)
                .GroupBy(entry => entry.Row.Set ?? entry.Row.Name, entry => entry.Item)
                .Select(gift => gift.ToArray()),
        ];

    /// <summary>Stands each category's camera where it frames that part of a doll.</summary>
    /// <param name="aside">How far right of her the view's middle lies, as a share of its height, to leave room for a panel.</param>
    public static void AimCameras(Node doll, float aside = 0)
    {
        foreach (var group in Groups.groups)
        {
            var focus = Fit.Of(group.groupSlot).Focus.Transformed(doll.WorldMatrix);
            var camera = group.Node.Find<Camera>() ?? group.Node.Child("Zoom").Add(new Camera { IsMain = false });
            camera.Size = focus.Height / 2;
            camera.Node.Position = focus.Center + Vector2.UnitX * aside * focus.Height;
        }
    }

    private static EquippableItem[] Where(Func<ItemRow, bool> wanted) =>
        [.. Entries.Where(entry => wanted(entry.Row)).Select(entry => entry.Item)];

    private static EquippableItem BaseLayer(string name, Slot like, int order) =>
        new Template<EquippableItem>(() =>
        {
            var item = new Node(name).Add(new EquippableItem { neededSlots = [like], price = 0 });
            ItemDrawing.AddTo(item, $"wardrobe/base/{name}.svg", Fit.Of(like) with { Order = order });
            return item;
        }).Prototype;

    private EquippableItemGroupList BuildGroups(string name, Func<ItemRow, bool> wanted)
    {
        var root = new Node(name);
        return root.Add(new EquippableItemGroupList { groups = Array.ConvertAll(_table.Categories, BuildGroup) });

        EquippableItemGroup BuildGroup(CategoryRow category) =>
            root.Child(category.Slot.ToString())
                .Add(
                    new EquippableItemGroup
                    {
                        groupSlot = category.Slot,
                        closed = category.Closed,
                        picture = new(() => Art.Load(CategoryIcons)[$"{category.Slot}"]),
                        items = [.. category.Items.Where(wanted).Select(row => _entries[row.Name].Item)],
                    }
                );
    }
}
