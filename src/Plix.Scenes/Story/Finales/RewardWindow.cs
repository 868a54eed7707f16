namespace Plix.Scenes.Story.Finales;

/// <summary>
/// The look of every story reward: a message, a heap of coins under fireworks, and a button to take them, which the back
/// key presses too, as it does every window's one OK.
/// </summary>
internal sealed class RewardWindow
{
    /// <summary>Round the panel, in the room the screen leaves beside it, so that each burst opens out from behind it.</summary>
    private static readonly Vector2[] Shells =
    [
        new(-2.3f, 3.8f),
        new(2.4f, 3.9f),
        new(-3.3f, 0.8f),
        new(-1.8f, -4.0f),
        new(3.3f, -1.3f),
        new(1.9f, -4.1f),
    ];

    /// <param name="messageTerm">Null leaves the message for the rules to write.</param>
    /// <param name="sparks">How many sparks each shell bursts into.</param>
    /// <param name="holdsWorldStill">Whether the scene's world holds still while it stands (<see cref="WorldHeldStill"/>).</param>
    public RewardWindow(UiNode canvas, string name, string? messageTerm, int sparks = 70, bool holdsWorldStill = false)
    {
        Frame = canvas.Window(name, "Finish_Title", height: 1200);

        // Over a finale a child looks at the window and its fireworks: the party under its shade keeps still meanwhile,
        // which spares every frame drawing it again under the shells. The map's rules run in its world, so it goes on.
        if (holdsWorldStill)
            Frame.Root.Add<WorldHeldStill>();
        var panel = Frame.Panel;
        Heap = panel.Ui("Heap", 0, 0).At(0, 10);
        Heap.Sunburst(760);
        // The coins swell in the frames that the rays behind them turn in, by about a pixel a step at their rim, so that
        // the frames between need not draw the heap again.
        Heap.Picture(Emblem.CoinsLarge, 420)
            .With(
                new Sway
                {
                    Swell = 0.04f,
                    Seconds = 1.6f,
                    FramesPerPose = 2,
                }
            );
        Amount = panel.Readout("Amount", 600, 150, Lettering.Huge).Outlined(Hue.Gold).OneLine().At(0, -230);
        Message = panel.Readout("Message", 900, 190, size: 64).At(0, 360);
        if (messageTerm is not null)
            Message.Saying(messageTerm);

        Take = panel
            .WideButton("Collect", "Finish_Take", Icon.Gift, width: 540)
            .OnBackKey()
            .Anchor(Corner.Bottom, 0, 170);
        Bang = Frame.Panel.Sound("firework_1");

        // The fireworks go off behind the panel, over the shade: the panel draws on a canvas of its own over them, so
        // that its edges, ribbon and words stay clear, and the confetti thrown up from behind it rains down round it.
        panel.Add(new Canvas { OverridesSorting = true, SortingOrder = CanvasOrder.Windows + 2 });
        Fireworks = panel.Effect(Fx.Confetti with { Burst = 70, Speed = (12, 22) }, behind: true);

        // Each shell repeats at a pace of its own; the confetti's Play and Stop reach them all.
        foreach (var (index, at) in Shells.Index())
        {
            var shell = Fx.Firework with { Burst = sparks, Loop = true, Duration = 0.9f + 0.17f * index };
            var system = panel.Effect(shell, at * StageFile.DefaultPixelsPerUnit, behind: true);
            system.PlayOnEnable = false;
            system.Node.SetParent(Fireworks.Node);
        }
    }

    public WindowFrame Frame { get; }
    public UiNode Heap { get; }
    public Label Message { get; }
    public Label Amount { get; }
    public Button Take { get; }
    public ParticleSystem Fireworks { get; }
    public AudioSource Bang { get; }
}
