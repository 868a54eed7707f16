/*
 * Runs the purchase: Build stocks the shelves, prepares the yes/no window and gives the wallet's
 * step its task. Once a purchase is settled the tools are locked and the bought picture flies to
 * the parcel. Land then shows the copy inside the box, counts the wallet on the table and unlocks
 * the tools. The gold panel is shown from the step's start until the counter has finished.
 */
using Plix.Game.MiniGames.Salon.Presents;
using SelectableItem = Plix.Game.Story.StoryDoll.SelectableItem;

namespace Plix.Scenes.MiniGames.Salon.Presents;

/// <summary>The wallet's step: the presents on show, the question, and the flight of the bought one into the box.</summary>
internal sealed class Shelves(StepBuilder step, GiftStore store, GiftStoreTable table)
{
    private const float FlightSeconds = 1.2f;
    private const float SunkDepth = 70;

    /// <summary>A present's place in this list is saved.</summary>
    private static readonly (string Id, int Price)[] Stock =
    [
        ("teddy", 300),
        ("perfume", 600),
        ("snow-globe", 450),
        ("handbag", 800),
        ("camera", 1000),
        ("teapot", 250),
    ];

    private readonly SalonRig _salon = step.Salon;

    public void Build()
    {
        // Filled before the task is made, which is given this collection. The index becomes the id
        // of the copy in the box, and NamePresents pairs presents with Stock by the same order.
        store.presents = [.. Stock.Select((goods, index) => OnShelf(goods.Id, goods.Price, index))];
        _salon.Selector.slots.Add(new() { slotType = Game.Story.StoryDoll.StoryModSelector.AvailableSlots.Present });

        var window = _salon.Windows.Window("BuyPresent", titleTerm: null, height: 700);
        window.Panel.At(0, -400);
        window.Shade.Color = Palette.Shade.WithAlpha(0.3f);
        var (yes, no) = window.YesNoButtons();
        no.OnBackKey();
        var task = new SelectPresentTask
        {
            presents = store.presents,
            panelBuyPresent = window.Root,
            namePresent = window.Title,
            textPanel = window.Message(term: null),
            butPresentYes = yes,
            btnPresentNo = no,
            defaultText = "gifts.question",
        };
        yes.Does(() => SoundManager.Instance?.PlayAudioClip("cash"));

        // The table has not counted the wallet until the present lands, and would turn the paper away.
        task.OnCureResult.Wire(() => LockTools(true));
        store.onBeginDragEvent.Wire(NamePresents);
        step.Does(task).At(Stock[1].Id + "-spot").OnStart(_salon.Gold.Panel.Show);
    }

    private Present OnShelf(string id, int price, int index)
    {
        var sprite = _salon.Sprite(id);
        var spot = _salon.Point($"{id}-spot") * _salon.PixelsPerUnit;
        var stand = store.presentsPatrent.Ui(id, 280, 310).At(spot);
        // Lifts the picture by half its height so that presents of different sizes stand on one
        // line: one 200 high is centred at -35 and reaches down to -135.
        var picture = stand.Picture(sprite).At(0, sprite.PixelSize.Y / 2 - 135);
        var tag = stand.Ui("Tag", 0, 0).At(0, -160).Inactive();
        tag.Counter("Price", Emblem.Coin, width: 230, height: 88).Showing($"{price}");

        var inBox = Wrappings.Element($"{id}-in-box", Slot.Accessories).Inactive();
        // A mask 400 high, centred 200 above the rim, so its lower edge is the rim itself. What
        // sinks below that edge is cut off, as if hidden by the box.
        var aboveRim = table
            .Node.Attach(inBox)
            .Ui("AboveRim", 400, 400)
            .At(0, Wrappings.Rim + 200)
            .With(new RectMask());
        // Starts with its foot on the rim, the same place where the flight ends, so the change
        // from one picture to the other does not show.
        var peeking = aboveRim.Picture(sprite).Anchor(Corner.Bottom, 0, sprite.PixelSize.Y / 2);
        var present = stand.Add(
            new Present
            {
                price = tag,
                presentSelf = picture.Node,
                presentInBox = inBox.Add(new SelectableItem { id = index }),
                presentPrice = price,
            }
        );

        var from = picture.Node.LocalPosition;
        // The flight moves the picture within its stand, so the stand's spot is taken off the
        // parcel's point. Half the height is added to bring the foot, not the centre, to the rim.
        var to =
            _salon.Point("parcel") * _salon.PixelsPerUnit
            - spot
            + new Vector2(0, Wrappings.Rim + sprite.PixelSize.Y / 2);
        var animator = picture.Node.Add<Animator>();
        animator.State("OnShow").On("Bying", to: "Flying");
        // Passes 260 pixels above the goal at 0.7 s and drops in from there. The last cue falls on
        // the clip's end, when Land takes over.
        animator.State(
            new Clip("Flying", FlightSeconds)
                .Move(picture.Node, (0, from), (0.7f, to + new Vector2(0, 260)), (FlightSeconds, to))
                .Scale(picture.Node, (0, 1), (0.6f, 1.6f), (FlightSeconds, 1))
                .Turn(picture.Node, (0, 0), (0.4f, 14), (0.8f, -10), (FlightSeconds, 0))
                .Cue(0, () => present.Select(false))
                .Cue(FlightSeconds, () => Land(present, peeking.UiNode))
        );
        return present;
    }

    private void Land(Present present, UiNode peeking)
    {
        present.SpawnItemInBox();
        present.presentInBox.Node.MoveToFront();
        present.presentInBox.Node.SetActive(true);
        // Lowers the present by 70 pixels behind the mask, so it seems to settle into the box.
        peeking.MoveAnchoredTo(peeking.AnchoredPosition - new Vector2(0, SunkDepth), 0.3f);
        table.boxElements.Add(present.presentInBox.Node);
        // Counted before the tools are unlocked, since the table would refuse the paper while it
        // still expects the wallet.
        table.AddNeedNumber();
        LockTools(false);
        // Run as a routine, so the tools are free at once and do not wait for the gold to finish
        // counting.
        SceneRoutines.Run(HideGoldOnceCounted());
    }

    /// <summary>Keeps the gold in sight until its number has counted the price away, which takes longer than the flight.</summary>
    private IEnumerable<Wait> HideGoldOnceCounted()
    {
        yield return Wait.Until(() => GoldCounter.Inst.CountersReady);
        _salon.Gold.Panel.Hide();
    }

    /// <summary>
    /// Acts on the store's whole list of tools. A lock set here lasts until Land, the only caller
    /// that lifts it.
    /// </summary>
    private void LockTools(bool locked) => store.gIOnS.ForEach(tool => tool.locked = locked);

    /// <summary>In the language of the moment, which the settings may have changed since the scene began.</summary>
    private void NamePresents()
    {
        // Runs at every drag and overwrites the stand's name, which was the bare id until then;
        // look presents up by index, not by node name.
        foreach (var (present, (id, _)) in store.presents.Zip(Stock))
            present.Node.Name = Translations.Get($"gifts.{id}");
    }
}
