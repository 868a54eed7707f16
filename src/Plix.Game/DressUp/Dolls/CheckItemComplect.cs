namespace Plix.Game.DressUp.Dolls;

/// <summary>Judges an outfit after every change: stars and hearts by style, whether it is complete, and what shows beneath it.</summary>
public sealed class CheckItemComplect : Component
{
    public bool inDressUp = true;

    public Dictionary<StyleSlots, int> coutStyles { get; } = [];

    /// <summary>Stars from 1 to 5. A style keeps its entry when a later outfit does not count for it.</summary>
    public Dictionary<StyleSlots, int> scoreStyles { get; } = [];
    public Dictionary<StyleSlots, int> hartsScoreStyles { get; } = [];
    public List<string> girlClothes { get; } = [];
    public bool complect { get; private set; }

    /// <param name="needCheckNPC">Counts the outfit even of a doll that is not played.</param>
    public void Check(Doll doll, bool needCheckNPC)
    {
        girlClothes.Clear();
        var kinds = needCheckNPC || !doll.npc ? Count(doll.GetDisplayedItemsList()) : [];
        var (body, legs) = (kinds.Contains(TypeItem.Body), kinds.Contains(TypeItem.Legs));
        complect = body && legs;

        doll.ShowUnderPants(!complect || !kinds.Contains(TypeItem.haideUnderWear));
        doll.ShowNightie(!body && !legs);
        doll.fingers?.SetActive(!kinds.Contains(TypeItem.Gloves));
        if (doll.npc)
            return;

        doll.SaveDollData();
        if (inDressUp)
            IDressUpRoom.Current?.OnOutfitChecked(complect);
    }

    public void SetStylesScroe()
    {
        foreach (var (style, count) in coutStyles)
        {
            scoreStyles[style] = (100f * count / girlClothes.Count) switch
            {
                < Formuls.judgeScore1 => 1,
                < Formuls.judgeScore2 => 2,
                < Formuls.judgeScore3 => 3,
                < Formuls.judgeScore4 => 4,
                _ => 5,
            };
        }
    }

    public void AddToStyle(StyleSlots s) => coutStyles[s] = coutStyles.GetValueOrDefault(s) + 1;

    public void AddToHarts(StyleSlots s, int weight) =>
        hartsScoreStyles[s] = hartsScoreStyles.GetValueOrDefault(s) + weight;

    private HashSet<TypeItem> Count(List<EquippableItem> worn)
    {
        coutStyles.Clear();
        hartsScoreStyles.Clear();
        foreach (var item in worn)
        {
            foreach (var style in item.styleSlots.Count > 0 ? item.styleSlots : [.. Enum.GetValues<StyleSlots>()])
                AddToStyle(style);
            foreach (var style in item.styleSlots)
                AddToHarts(style, item.hartsWeight);
            girlClothes.Add(item.Name);
        }

        SetStylesScroe();
        return [.. worn.SelectMany(item => item.typeItem)];
    }
}
