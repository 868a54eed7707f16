namespace Plix.Game.MiniGames.Expansions.Friends.House.Plates;

/// <summary>A treat on a plate.</summary>
public sealed class PlateItem : Component
{
    /// <summary>Its kind.</summary>
    public int Id;
}

/// <summary>A plate of treats. A tap anywhere on it picks the nearest. It slides on and off the table by itself.</summary>
public sealed class Plate : Component, IPointerClickHandler, IWaitable
{
    public const int NoKind = -1;

    public readonly List<PlateItem> currentItems = [];

    public required List<Node> itemPositions;
    public required Node trueHighLight;
    public required Node falseHighLight;
    public Action<PlateItem>? OnClick;

    private float _slideFrom;
    private float _slideTo;
    private float _slideSeconds;
    private float _slid;

    /// <summary>Its last slide is over.</summary>
    public bool IsDone => _slid >= _slideSeconds;

    public void Init(Action<PlateItem> onClick) => OnClick += onClick;

    /// <summary>Slides across to <paramref name="x"/>, slowing down towards the end.</summary>
    public void SlideTo(float x, float seconds) =>
        (_slideFrom, _slideTo, _slideSeconds, _slid) = (Node.Position.X, x, MathF.Max(seconds, 0), 0);

    /// <summary>Lays the plate anew, and takes what it has used out of the pool.</summary>
    /// <param name="fixElementId">A kind that must be on it, if the pool has it.</param>
    public void Generate(List<Template<PlateItem>> pool, int fixElementId)
    {
        currentItems.ForEach(item => item.Node.Destroy());
        currentItems.Clear();
        Chance.Shuffle(pool);
        var taken = pool.Take(itemPositions.Count).ToList();
        var fixedAt = fixElementId == NoKind ? -1 : pool.FindIndex(template => template.Prototype.Id == fixElementId);
        if (fixedAt >= taken.Count && taken.Count > 0)
            taken[Chance.Range(0, taken.Count)] = pool[fixedAt];

        pool.RemoveRange(0, taken.Count);
        foreach (var (template, slot) in taken.Zip(itemPositions))
        {
            var item = template.Instantiate(slot.Position, Node);
            item.Id = template.Prototype.Id;
            currentItems.Add(item);
        }
    }

    public PlateItem? GetRandomElement() => currentItems.Count == 0 ? null : Chance.Pick(currentItems);

    public PlateItem? GetItem(int id)
    {
        foreach (var item in currentItems)
        {
            if (item.Id == id)
                return item;
        }
        return null;
    }

    public void HighLightElement(int selectedItemId, bool playerWin)
    {
        if (GetItem(selectedItemId) is not { } item)
            return;

        trueHighLight.Position = falseHighLight.Position = item.Node.Position;
        (playerWin ? trueHighLight : falseHighLight).SetActive(true);
    }

    public void StopHighLight()
    {
        trueHighLight.SetActive(false);
        falseHighLight.SetActive(false);
    }

    protected override void Update()
    {
        if (IsDone)
            return;

        _slid = MathF.Min(_slideSeconds, _slid + Time.Delta);
        var x = Maths.Lerp(_slideFrom, _slideTo, Ease.OutQuad.Apply(_slid / _slideSeconds));
        Node.Position = Node.Position.WithX(x);
    }

    public void OnPointerClick(PointerEvent pointer)
    {
        if (currentItems.MinBy(item => item.Node.Position.DistanceTo(pointer.HitPoint)) is { } nearest)
            OnClick?.Invoke(nearest);
    }
}
