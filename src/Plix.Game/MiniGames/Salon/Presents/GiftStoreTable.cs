/*
 * Takes tools in the order of the controller's cureSequence and builds the parcel from their
 * looks. AddItemOnTable checks the tool, raises the step count through AddNeedNumber, rebuilds the
 * choice buttons and lets React act on the count. A tool with a single look can be placed
 * directly, while one with several gets buttons that call CreateElement. CreateElement clears
 * clashing elements, adds the new one to boxElements and hides the panel; the bow also makes the
 * table rise.
 */
namespace Plix.Game.MiniGames.Salon.Presents;

/// <summary>The wrapping table. Each tool that it accepts moves the game on a step and adds to the parcel.</summary>
public sealed class GiftStoreTable : MiniGameComponent
{
    public const float RaisedHeight = 300;
    public const float PanelHideSeconds = 0.5f;

    private const float ExitSeconds = 1;
    private const float RiseDelay = 1;
    private const float RiseSpeed = 200;
    private const float Growth = 0.3f;

    public readonly List<Node> boxElements = [];
    public readonly List<Node> buttons = [];
    public required Node PanelChoose;

    /// <summary>A hidden instance of a template: a button with an image named "Icon".</summary>
    public required Node itemFromPanelChoose;
    public required Node particleWin;
    public required int countItemOnOneWindow;
    public Label? testText;

    /// <summary>The tools accepted so far.</summary>
    public int nowNeedItemNumber;

    /// <summary>The last tool brought was accepted.</summary>
    public bool agrre;

    /// <summary>What has just been brought, by the count of accepted tools.</summary>
    private enum Brought
    {
        /// <summary>
        /// Compared after the count was raised, so the first tool is 1. A count of 3 has no value
        /// here, and React does nothing for it.
        /// </summary>
        Box = 1,
        Filler = 2,
        Paper = 4,
        Ribbon = 5,
        Bow = 6,
    }

    public Node tableTransform => Node;

    public void AddItemOnTable(GameItemOnScroll gIOnS)
    {
        agrre = false;
        if (gIOnS.whalet)
            return;

        if (BelongsTo(gIOnS, nowNeedItemNumber))
        {
            AddNeedNumber();
            testText?.Text = $"{nowNeedItemNumber}";
        }
        // True for the tool just accepted and also for the same tool brought again: at count 1 the
        // tool of step 0 still matches, so its panel reopens while the count stays.
        agrre = BelongsTo(gIOnS, nowNeedItemNumber - 1);

        ClearButtons();
        if (gIOnS.graphics.Count > 1)
            gIOnS.graphics.ForEach(AddButton);
        if (agrre)
            React(gIOnS);
        // With 3 tools to a page this holds at multiples of 3, such as 3 and 6. The page size must
        // not be zero, as it divides.
        if (nowNeedItemNumber % countItemOnOneWindow == 0)
            GiftStore.giftStoreInstance.nextWindow.SetActive(true);
    }

    public void AddNeedNumber()
    {
        mGWT.numberNeedItem = ++nowNeedItemNumber;
        mGWT.NextStep();
    }

    public void CreateElement(GraphicsForScene item)
    {
        // Done before the new element joins boxElements, or it would find itself in its own way
        // and be removed.
        CheckSlots(item.objForScene.Prototype.Require<EquippableItem>());
        var element = item.objForScene.Instantiate(tableTransform);
        Log.Info($"{element.Position}");
        boxElements.Add(element);

        PanelChoose.Require<Animator>().SetTrigger("Hide");
        CallAfter(PanelHideSeconds, () => PanelChoose.SetActive(false));
        ClearButtons();
    }

    public void ClearButtons()
    {
        buttons.ForEach(button => button.Destroy());
        buttons.Clear();
    }

    /// <summary>Takes off whatever holds a place that the new look needs.</summary>
    public void CheckSlots(EquippableItem itemSlots)
    {
        // FindAll makes a list of its own, which allows the removal inside the loop. An element
        // leaves boxElements at once, even if its exit animation keeps it on the table for another
        // second.
        foreach (var element in boxElements.FindAll(IsInTheWay))
        {
            boxElements.Remove(element);
            if (element.Get<Animator>() is not { } animator)
            {
                element.Destroy();
                continue;
            }

            animator.SetTrigger("Exit");
            CallAfter(ExitSeconds, element.Destroy);
        }

        bool IsInTheWay(Node element) =>
            element.Require<EquippableItem>().neededSlots.Any(itemSlots.neededSlots.Contains);
    }

    /// <summary>
    /// A step outside the sequence, such as -1 before the first tool is accepted, gives null and so
    /// matches no tool that has an id.
    /// </summary>
    private static bool BelongsTo(GameItemOnScroll tool, int step) =>
        mGWT.cureSequence.ElementAtOrDefault(step)?.sequenceDropID.id == tool.SequenceID;

    private void AddButton(GraphicsForScene look)
    {
        var button = Template.Copy(itemFromPanelChoose, itemFromPanelChoose.Parent);
        button.FindChild("Icon")?.Require<Image>().Sprite = look.spriteForChoosePanel;
        button.Require<Button>().Clicked.ReplaceListeners(() => CreateElement(look));
        button.SetActive(true);
        buttons.Add(button);
    }

    private void React(GameItemOnScroll tool)
    {
        switch ((Brought)nowNeedItemNumber)
        {
            case Brought.Box:
                ShowPanel();
                break;
            case Brought.Filler or Brought.Ribbon:
                PlaceOnlyLook(tool);
                break;
            case Brought.Paper:
                CloseBoxes();
                ShowPanel();
                Node.SiblingIndex = 1;
                GiftStore.giftStoreInstance.presentsPatrent.SiblingIndex = 0;
                break;
            case Brought.Bow:
                PlaceOnlyLook(tool);
                StartRoutine(Rise());
                break;
        }
    }

    private void PlaceOnlyLook(GameItemOnScroll tool)
    {
        if (tool.graphics is [var only])
            CreateElement(only);
    }

    private void ShowPanel()
    {
        var animator = PanelChoose.Require<Animator>();

        // A look that was placed without the panel has left this trigger waiting.
        animator.ResetTrigger("Hide");
        animator.SetTrigger("Show");
        PanelChoose.SetActive(true);
    }

    private void CloseBoxes()
    {
        // Walks a copy because the loop removes entries. Boxes stay and are closed; other
        // elements, such as the filler, are destroyed.
        foreach (var element in boxElements.ToList())
        {
            if (element.Get<Box>() is { } box)
            {
                box.CloseBox();
                continue;
            }

            boxElements.Remove(element);
            element.Destroy();
        }
    }

    private IEnumerable<Wait> Rise()
    {
        yield return Wait.Seconds(RiseDelay);

        var up = Node.LocalPosition.WithY(RaisedHeight);
        var big = Node.LocalScale + new Vector2(Growth);
        particleWin.SetActive(true);
        // Position alone ends the loop. A rise of 300 at 200 a second takes 1.5 seconds, and the
        // growth of 0.3 is over well before that.
        while (!Node.LocalPosition.IsAt(up))
        {
            Node.LocalPosition = Maths.MoveTowards(Node.LocalPosition, up, RiseSpeed * Time.Delta);
            Node.LocalScale = Maths.MoveTowards(Node.LocalScale, big, Time.Delta);
            yield return Wait.Frame;
        }
    }
}
