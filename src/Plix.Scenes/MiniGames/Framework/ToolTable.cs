namespace Plix.Scenes.MiniGames.Framework;

/// <summary>The table at the foot of a mini-game, with its pages of tools. A stage file may draw its own "table".</summary>
public sealed class ToolTable
{
    /// <summary>Where things stand, in pixels from the bottom of the screen.</summary>
    private const float Surface = 128;
    private const float StripHeight = 280;
    private const float WidestGap = 380;
    private const float CircleGap = 120;
    private const float CirclesHeight = 44;
    private const float LoweredBy = 700;
    private const float LowerSeconds = 0.5f;

    private readonly SalonRig _salon;
    private readonly UiNode _table;

    internal ToolTable(SalonRig salon)
    {
        _salon = salon;
        Canvas = salon.Root.CameraCanvas("TableCanvas", salon.Camera, SalonOrder.Table);
        _table = Canvas.Ui("Table");
    }

    /// <summary>Covers the view and sorts under the tool in hand.</summary>
    public UiNode Canvas { get; }

    /// <summary>The colour of the usual table, to suit the room.</summary>
    public Hue Hue { get; set; } = Hue.Pink;

    /// <summary>A picture standing in a place of its own, with a shadow, and a glow while its step is current.</summary>
    internal (UiNode Stand, Image Picture, Node Shadow) Stand(string? stepId, Sprite sprite)
    {
        var stand = _table.Ui($"{sprite.Name}-stand", 0, 0);
        var glow = stand.Sunburst(430, Hue.Gold.Light).At(0, sprite.PixelSize.Y / 2).Inactive();
        if (stepId is not null)
            _salon.Visibility.rules.Add(SalonRules.During(stepId, glow));
        var shadow = stand.Picture(_salon.Sprite("tool-shadow"));
        shadow.CatchesPointer = false;
        var picture = stand.Picture(sprite).At(0, sprite.PixelSize.Y / 2 - 6);
        picture.HitMargin = 40;
        return (stand, picture, shadow.Node);
    }

    internal FrameScrollItems Lay(IReadOnlyList<StepBuilder> steps, int pageCount)
    {
        var top = _table.Scenery(_salon.Sprite(_salon.Has("table") ? "table" : $"table-{KitArt.Id(Hue)}"));
        top.Node.MoveToBack();
        var strip = _table.Ui("ToolScroll").Dock(Corner.Bottom, StripHeight).With(new Image { Color = Color.Clear });
        var pages = Math.Max(pageCount, 1);
        var content = strip.Ui("Pages").Dock(Corner.Left, pages * Screen.Width);
        var next = NextButton();
        var scroll = strip.Add(
            new FrameScrollItems
            {
                scrollRect = strip.Add(
                    new ScrollView
                    {
                        Content = content,
                        Vertical = false,
                        Elastic = false,
                    }
                ),
                nextDo = next,
            }
        );
        for (var page = 0; page < pages; page++)
            scroll.positionCircles.Add(Circle(scroll, page, pages));

        if (pageCount == 0)
            LayStepByStep(steps, content);
        else
            LayPages(steps, content);
        return scroll;
    }

    private static void Spread(IEnumerable<StepBuilder> steps, UiNode content, int page)
    {
        var stands = steps.SelectMany(step => step.Stands).ToList();
        var gap = MathF.Min(WidestGap, (Screen.Width - 80f) / Math.Max(stands.Count, 1));
        foreach (var (i, stand) in stands.Index())
        {
            var x = (page + 0.5f) * Screen.Width + (i - (stands.Count - 1) / 2f) * gap;
            content.Attach(stand).Anchor(Corner.BottomLeft, x, Surface);
        }
    }

    private void LayPages(IReadOnlyList<StepBuilder> steps, UiNode content)
    {
        if (steps.FirstOrDefault(step => step.PageNumber is null) is { } stray)
            throw new InvalidOperationException($"The step \"{stray.Id}\" is on no page.");

        // Past the last tool there is nothing to turn to, and the table goes down out of the way rather than stand bare.
        var lastTool = steps.LastOrDefault(step => step.Stands.Count > 0)?.Index ?? -1;
        foreach (var page in steps.GroupBy(step => step.PageNumber ?? 0))
        {
            Spread(page, content, page.Key);
            page.Last().Part.lastInTable =
                page.Last() != steps[^1] && !page.Last().TurnsPageItself && page.Last().Index < lastTool;
        }
        if (lastTool < 0 || lastTool == steps.Count - 1)
            return;

        // Tools that have been used may stay standing, and then so does the table under them.
        var first = steps[lastTool + 1];
        var stands = steps.Where(step => step.PageNumber == first.PageNumber).SelectMany(step => step.Stands).ToList();
        first.OnStart(() =>
        {
            if (!stands.Exists(Standing))
                Lower();
        });
    }

    /// <summary>Something still stands there: a tool whose slot is not empty, or a thing that is only for show.</summary>
    private static bool Standing(UiNode stand) =>
        stand.ActiveInHierarchy
        && (
            stand.Find<GameItemOnScroll>(includeInactive: true) is not { } slot
            || slot.Node.Get<Image>() is { Enabled: true }
        );

    /// <summary>Takes the table away for good: the steps that are left have no tools, nor has the finish.</summary>
    private void Lower()
    {
        _salon.Game.dontHideScrollOnEnd = true;
        _table
            .MoveAnchoredTo(new Vector2(0, -LoweredBy), LowerSeconds)
            .Eased(Ease.InBack)
            .OnComplete(() => _table.SetActive(false));
    }

    private void LayStepByStep(IReadOnlyList<StepBuilder> steps, UiNode content)
    {
        _table.Inactive();
        foreach (var step in steps.Where(step => step.Stands.Count > 0))
        {
            Spread([step], content, page: 0);
            var shown = SalonRules.During(step.Id, [_table, .. step.Stands.Select(stand => stand.Inactive())]);

            // The last step's tools stay for the finish, which slides them away or, in some games, leaves them be.
            if (step == steps[^1])
                shown.condition |= SequencedObjectVisibility.RuleCondition.AfterSequence;
            _salon.Visibility.rules.Add(shown);
        }
    }

    private UiNode NextButton()
    {
        var holder = _salon.Hud.Ui("NextPage", 0, 0).Anchor(Corner.BottomRight, -150, 440).Inactive();
        holder.Sunburst(420);
        var button = holder.RoundButton("Next", Icon.Next, hue: Hue.Mint, size: 220);
        return holder.With(new Sway { Swell = 0.07f, Seconds = 0.9f }, new NextDoButton { button = button });
    }

    private Node Circle(FrameScrollItems scroll, int page, int pages)
    {
        var circle = scroll.Node.BareButton($"Page{page}", CircleGap, 2 * CirclesHeight, () =>
            scroll.PressOnChooseCircle(page)
        );
        circle.Anchor(Corner.Bottom, (page - (pages - 1) / 2f) * CircleGap, CirclesHeight).Node.SetActive(pages > 1);
        circle.Face.Picture(_salon.Sprite("page-circle"));

        // No tool has a hint while another page is shown, so this finger leads back to the step's own.
        var finger = circle.Node.HintFinger(degrees: 150).Inactive();
        circle.With(new ShownWhile(finger, () => scroll.currentStage == page && scroll.IsAstray));
        return circle.Face.Picture(_salon.Sprite("page-marker")).Node;
    }
}

internal static class SalonRules
{
    public static SequencedObjectVisibility.SequenceRule During(string stepId, params Node[] shown) =>
        new()
        {
            sequence = stepId,
            condition = SequencedObjectVisibility.RuleCondition.CurrentSequence,
            activeObjects = [.. shown],
        };
}
