using Plix.Game.MiniGames.Salon.Studio;
using static Plix.Game.MiniGames.Salon.Studio.SoundRecordControll;

namespace Plix.Scenes.MiniGames.Salon.Studio;

/// <summary>The step at the microphone: three songs, each with a stage of its own, and the player's buttons.</summary>
internal sealed class Concert(StepBuilder step, AliceFigure alice)
{
    private const float PanelHeight = 450;
    private const float CardSize = 250;
    private const float ButtonSize = 160;
    private const float SlideSeconds = 0.6f;
    private const float FullLengthScale = 0.72f;
    private const float DissolveSeconds = 0.45f;
    private const string Backdrop = "backdrop";

    /// <summary>The sorting orders that one set takes: its picture, beams, pulses and notes.</summary>
    private const int LayersOfASet = 4;

    /// <summary>How faint the player's buttons are until there is a song for them.</summary>
    private const float WaitingAlpha = 0.4f;

    private readonly SalonRig _salon = step.Salon;
    private readonly Dictionary<string, Animator> _stages = [];
    private readonly Dictionary<string, int> _orders = [];
    private readonly List<(string Type, Node Frame)> _frames = [];
    private string? _shown;
    private Tween? _dissolve;

    public void Build()
    {
        var player = step.Node.Add(
            new StudioAudioListnerController
            {
                audioSource = step.Node.Add<AudioSource>(),
                singAnimator = new Singer(alice).Build(),
                rapBG = Stage(Rap),
                rockBG = Stage(Rock),
                kpopBG = Stage(Kpop),
                param1 = 0.9f,
            }
        );
        var songs = step.Node.Add(
            new SoundRecordControll
            {
                rapClip = AudioClip.Named("song_rap"),
                rockClip = AudioClip.Named("song_rock"),
                kpopClip = AudioClip.Named("song_kpop"),
                activeClipController = player,
            }
        );

        var panel = _salon.Table.Canvas.Panel("Songs", 1380, PanelHeight).Anchor(Corner.Bottom, 0, -PanelHeight);
        var buttons = panel.Inactive().Add<CanvasGroup>();
        var cards = panel.Row("Cards", spacing: 12).At(-270, 20);
        var transport = Transport(panel, player);
        foreach (var type in _stages.Keys)
            Card(cards, type).Does(() => Sing(songs, type, transport));

        var task = new WaitTaskCure { endCurePlayTime = 1 };
        player.OnEndEvent.Wire(task.EndTask);
        player.OnEndEvent.Wire(() => TakeABow(player, buttons));
        step.Does(task).Hint(_salon.Hints.Tap("song-hint")).OnStart(() => Open(panel));
    }

    /// <summary>The buttons stand faint beside the songs, and wake once one is chosen.</summary>
    private static CanvasGroup Transport(UiNode panel, StudioAudioListnerController player)
    {
        var transport = panel.Ui("Transport", 0, 0).At(385, 0);
        var play = transport.RoundButton("Play", Icon.Play, player.PlayButton, Hue.Mint, ButtonSize).At(-170, -50);
        var pause = transport
            .RoundButton("Pause", Icon.Pause, player.PauseButton, Hue.Violet, ButtonSize)
            .At(-170, -50);
        transport.RoundButton("Stop", Icon.Stop, player.StopButton, Hue.Pink, ButtonSize).At(0, -50);
        transport.RoundButton("Skip", Icon.Skip, player.SkipButton, Hue.Gold, ButtonSize).At(170, -50);
        var played = transport.Bar("Played", 480, new(0, 100), Hue.Pink);
        transport.With(new TransportView(player.audioSource, play.Node, pause.Node, played));
        return transport.Add(new CanvasGroup { Alpha = WaitingAlpha, Interactable = false });
    }

    /// <summary>A hidden set whose lights swell with the music. Each set sorts above the ones made before it.</summary>
    private Animator Stage(string type)
    {
        var art = Art.Load($"packs/Studio/{type.ToLowerInvariant()}.svg");
        var order = _orders[type] = SalonOrder.Backdrop + 10 + LayersOfASet * _orders.Count;

        // The set sorts as one, so that it dissolves as one picture: its lights never show the set through them.
        var stage = _salon.World.Child($"{type}Stage").Inactive().With(new SortingGroup { SortingOrder = order });
        stage.Place(art["set"], order);
        var (quiet, loud) = (new Clip("Quiet", 1), new Clip("Loud", 1));
        foreach (var id in art.Ids.Where(id => id.StartsWith("pulse-", StringComparison.Ordinal)))
        {
            var part = stage.Place(art[id], order + 2).Node;
            quiet.Scale(part, (0, 0.92f));
            loud.Scale(part, (0, 1.14f));
        }
        stage.Place(art["beam-left"], order + 1).Node.Add(new Sway { Rock = 14, Seconds = 2.6f });
        stage.Place(art["beam-right"], order + 1).Node.Add(new Sway { Rock = -14, Seconds = 2.6f });
        var notes = new ParticleEffect(_salon.Sprite("note-one"), _salon.Sprite("note-two"))
        {
            Rate = 3,
            Loop = true,
            Area = new(7, 3),
            Life = (2, 3),
            Speed = (0.6f, 1.2f),
            Direction = (70, 110),
            Size = (0.35f, 0.6f),
            Angle = (-20, 20),
            Colors = [Hue.Gold.Light, Hue.Pink.Light, Hue.Mint.Light],
        };
        stage.Effect(notes, order: order + 3);

        var animator = stage.Add<Animator>();
        animator.State(new Blend("Lights", StudioAudioListnerController.Loudness, (0, quiet), (0.7f, loud)));
        return _stages[type] = animator;
    }

    private Button Card(UiNode cards, string type)
    {
        var id = type.ToLowerInvariant();
        var card = cards.CardButton(type, _salon.Sprite($"icon-{id}"), size: CardSize);
        _frames.Add((type, card.Face.Card("Frame", CardSize, CardSize, CardLook.Outline).Node.Inactive()));
        card.Face.Text($"studio.{id}", CardSize, 70).OneLine().Anchor(Corner.Bottom, 0, -32);
        return card;
    }

    /// <summary>Alice steps back until all of her shows over the panel.</summary>
    private void Open(UiNode panel)
    {
        panel.SetActive(true);
        panel.MoveAnchoredTo(new(0, PanelHeight / 2 + 10), SlideSeconds).Delayed(SlideSeconds).Eased(Ease.OutBack);
        alice.Node.ScaleTo(alice.Node.LocalScale * FullLengthScale, 2 * SlideSeconds);
        alice.Node.MoveTo(_salon.Point("waist"), 2 * SlideSeconds);
        alice.Face.LookTarget = null;
    }

    private void Sing(SoundRecordControll songs, string type, CanvasGroup transport)
    {
        SalonHints.Withdraw();
        transport.Interactable = true;
        transport.FadeTo(1, SlideSeconds / 3);
        foreach (var (other, frame) in _frames)
            frame.SetActive(other == type);
        ShowStage(type);
        Perform();
        songs.SetActiveSoundType(type);
    }

    /// <summary>
    /// The chosen set dissolves over the studio or the last set. Of two sets the upper one fades, in or out, while the
    /// lower one stays whole, so that the studio never shows through between them. Once the first has come in whole, the
    /// studio's wall is hidden behind a set for good, and put away. A set that has gone is put away too, rather than held
    /// unseen beside the one in view: chosen again, it is drawn anew, as it was when first chosen.
    /// </summary>
    private void ShowStage(string type)
    {
        _dissolve?.Complete();
        if (type == _shown)
            return;

        var coming = _stages[type].Node;
        var going = _shown is null ? null : _stages[_shown].Node;
        var comesAbove = going is null || _orders[type] > _orders[_shown!];
        var fading = (comesAbove ? coming : going!).Require<SortingGroup>();
        _shown = type;
        foreach (var part in coming.FindAll<SpriteRenderer>(includeInactive: true))
            part.Enabled = true;
        coming.SetActive(true);
        _dissolve = Tween
            .Value(0, 1, DissolveSeconds, shown => fading.Alpha = comesAbove ? shown : 1 - shown)
            .LinkedTo(coming)
            .OnComplete(() =>
            {
                going?.SetActive(false);
                foreach (var part in going?.FindAll<SpriteRenderer>(includeInactive: true) ?? [])
                    part.PutAway();
                fading.Alpha = 1;
                _salon[Backdrop].PutAway();
            });
    }

    private void TakeABow(StudioAudioListnerController player, CanvasGroup panel)
    {
        panel.Interactable = false;
        panel.UiNode.MoveAnchoredTo(new(0, -PanelHeight), SlideSeconds).Eased(Ease.InBack);
        player.singAnimator.SetBool(StudioAudioListnerController.Resting, true);
        _salon.Game.kateFace?.faceAnimator?.Enabled = true;
        SoundManager.Instance?.PlayAudioClip("applause");
    }

    /// <summary>Her everyday breathing and moods would fight the dance.</summary>
    private void Perform()
    {
        alice.Rig.Idle.Enabled = false;
        _salon.Game.kateFace?.faceAnimator?.Enabled = false;
    }

    /// <summary>Offers whichever of play and pause makes sense, and shows how far the song has got.</summary>
    private sealed class TransportView(AudioSource source, Node play, Node pause, Image played) : Component
    {
        protected override void Update()
        {
            play.SetActive(!source.IsPlaying);
            pause.SetActive(source.IsPlaying);
            played.FillAmount = source.Clip is { } song ? source.Seconds / song.Length : 0;
        }
    }
}
