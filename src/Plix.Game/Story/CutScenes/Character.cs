namespace Plix.Game.Story.CutScenes;

/// <summary>A speaker of cut scenes. A stage is an outfit or pose, an emotion a face; each is a set of objects.</summary>
public sealed class Character : Component
{
    private const float SlideDistance = 10;
    private const float SlideSeconds = 0.8f;
    private const float FadeSeconds = 0.45f;
    private const float VoiceDelay = 0.01f;
    private const float PopSeconds = 0.35f;
    private const float PoppedScale = 0.2f;

    public required string CharacterName;
    public required List<Stage> stages;

    /// <summary>The first stage, unless set.</summary>
    public string defaultStage = "";

    public bool isLeft;

    /// <summary>
    /// The name plate she shows when not her own, asked each time she speaks: a stranger's, before the story has
    /// introduced her. Null for her own.
    /// </summary>
    public Func<string?> namePlate = () => null;

    /// <summary>Heard on the phone: shown small in a call window, which pops up and away rather than sliding.</summary>
    public bool onPhone;
    public string currentStage = "";
    public string currentEmotion = "";

    private Tween? animationTween;

    /// <summary>Raised with true while her line is being typed, and with false after it.</summary>
    public Signal<bool> Speaking { get; } = new();

    /// <summary>Her stages by name, made when she wakes; of two stages with one name the later stands.</summary>
    public Dictionary<string, Stage>? characterStages;

    public Dictionary<string, Stage> CharacterStages => characterStages ??= StagesByName();

    private Vector2 OffStage => new(isLeft ? -SlideDistance : SlideDistance, 0);

    /// <summary>Puts her in her default stage.</summary>
    public void LoadCharacter()
    {
        if (defaultStage.Length == 0)
            defaultStage = stages[0].name;
        stages.ForEach(stage => stage.UnLoadStage());
        LoadStage(defaultStage, "");
    }

    /// <summary>A stage that she lacks shows the default one; an empty emotion keeps her face.</summary>
    public void LoadStage(string stageName, string onLoadEmotion)
    {
        CharacterStages.GetValueOrDefault(currentStage)?.UnLoadStage();
        currentStage = CharacterStages.ContainsKey(stageName) ? stageName : defaultStage;
        var stage = CharacterStages[currentStage];
        stage.LoadStage();
        if (onLoadEmotion.Length > 0)
            currentEmotion = onLoadEmotion;
        SetEmotion(currentEmotion.Length > 0 ? currentEmotion : stage.emotions.FirstOrDefault()?.name ?? "");
    }

    public void SetEmotion(string emotionName)
    {
        var emotions = CharacterStages[currentStage].emotions;
        if (emotionName != currentEmotion)
            emotions.ForEach(emotion => emotion.SetActive(false));
        emotions.Find(emotion => emotion.name == emotionName)?.SetActive(true);
        currentEmotion = emotionName;
    }

    /// <summary>From the outer bottom corner of her collider to her position, with x counted inwards.</summary>
    public Vector2 GetOffset()
    {
        var bounds = Node.Require<Collider>().Bounds;
        var position = Node.Position;
        return new(isLeft ? position.X - bounds.X : bounds.XMax - position.X, position.Y - bounds.Y);
    }

    /// <summary>
    /// Slides her in. However the slide ends, even when every tween is killed, she stands in her place
    /// and <paramref name="onComplete"/> runs, so the cut scene never waits for an entrance that will not come.
    /// </summary>
    public void ShowCharacter(Action? onComplete, Action soundNeed)
    {
        var place = Node.Position;
        Node.Position = place + OffStage;
        Tween.After(VoiceDelay, soundNeed);
        animationTween = Tween
            .Sequence()
            .Append(Node.MoveTo(place, SlideSeconds).Eased(Ease.OutQuint))
            .Join(Fading.Sprites(Node, 0, 1, FadeSeconds))
            .OnKill(() =>
            {
                if (!Node.Exists)
                    return;

                Node.Position = place;
                onComplete?.Invoke();
            });
    }

    /// <summary>Slides her out; she is switched off however the slide ends.</summary>
    public void HideCharacter() =>
        animationTween = Node.MoveTo(Node.Position + OffStage, SlideSeconds)
            .Eased(Ease.OutQuint)
            .OnKill(() => Node.OrNull?.SetActive(false));

    /// <summary>Pops her call window up where she stands; like a slide, however it ends she is in place and it calls back.</summary>
    public void PopIn(Action? onComplete)
    {
        var size = Node.LocalScale;
        Node.LocalScale = size * PoppedScale;
        animationTween = Tween
            .Sequence()
            .Append(Node.ScaleTo(size, PopSeconds).Eased(Ease.OutBack))
            .Join(Fading.Sprites(Node, 0, 1, PopSeconds / 2))
            .OnKill(() =>
            {
                if (!Node.Exists)
                    return;

                Node.LocalScale = size;
                onComplete?.Invoke();
            });
    }

    /// <summary>Shrinks her call window away; she is switched off however that ends, at her own size for the next time.</summary>
    public void PopOut()
    {
        var size = Node.LocalScale;
        animationTween = Node.ScaleTo(size * PoppedScale, PopSeconds)
            .Eased(Ease.InBack)
            .OnKill(() =>
            {
                if (!Node.Exists)
                    return;

                Node.SetActive(false);
                Node.LocalScale = size;
            });
    }

    public void ForceFinishAnimation() => animationTween?.Complete();

    protected override void Awake() => characterStages = StagesByName();

    protected override void Start()
    {
        if (currentStage.Length == 0)
            LoadCharacter();
    }

    private Dictionary<string, Stage> StagesByName()
    {
        var byName = new Dictionary<string, Stage>();
        foreach (var stage in stages)
            byName[stage.name] = stage;
        return byName;
    }

    public sealed record Stage(string name, List<Node> stageItems, List<Emotion> emotions)
    {
        public void LoadStage() => stageItems.ForEach(item => item.SetActive(true));

        public void UnLoadStage()
        {
            stageItems.ForEach(item => item.SetActive(false));
            emotions.ForEach(emotion => emotion.SetActive(false));
        }
    }

    public sealed record Emotion(string name, List<Node> emotionItems)
    {
        public void SetActive(bool activate) => emotionItems.ForEach(item => item.SetActive(activate));
    }
}
