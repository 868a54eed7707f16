using State = Plix.Game.Story.CutScenes.CutSceneDialog.dialogState;

namespace Plix.Game.Story.CutScenes;

/// <summary>A short dialogue: a background, and speakers who slide in as they take the word. Taps move it on.</summary>
public sealed class CutScene : Component
{
    private const float FadeSeconds = 0.5f;
    private const float FarewellSeconds = 0.5f;

    /// <summary>The content keys of its characters' templates.</summary>
    public List<string> characterAssets = [];

    /// <summary>The content key of its background's template; without one the scene shows through.</summary>
    public string? backGroundAsset;

    public List<CutSceneDialog> cues = [];
    public AudioClip? ambient;
    public List<Character> availableCharacters = [];
    public bool isLoaded;
    public int currentDialog = -1;
    public Character? currentCharacter;

    /// <summary>Taps are accepted.</summary>
    public bool dialogActive;

    private CutSceneManager? _player;
    private CutSceneDialogPanel? _panel;
    private CutSceneSkipHandler? skipHandler;

    /// <summary>Raised once at the end, and then emptied.</summary>
    public Signal onCutSceneFinished { get; } = new();

    public Node? LoadedBackGround { get; private set; }

    private CutSceneManager Player => _player ?? throw NotPrepared();
    private CutSceneDialogPanel Panel => _panel ?? throw NotPrepared();
    private CutSceneDialog Cue => cues[currentDialog];

    public void PrepareCutScene(CutSceneManager player, CutSceneDialogPanel dialogPanel)
    {
        _player = player;
        _panel = dialogPanel;
        skipHandler = player.Node.Find<CutSceneSkipHandler>();
        skipHandler?.onSkipPanelPress.AddListener(GoToNextState);
    }

    public void Restart()
    {
        Panel.Hide();
        currentCharacter.OrNull?.Node.SetActive(false);
        currentCharacter = null;
        currentDialog = -1;
        StartRoutine(StartDialogsOnReady());
    }

    public void StartDialogs()
    {
        dialogActive = true;
        NextDialog();
    }

    public void NextDialog()
    {
        if (++currentDialog >= cues.Count)
        {
            dialogActive = false;
            Panel.Hide();
            HideCharacter(currentCharacter);
            CallAfter(FarewellSeconds, Finish);
            return;
        }

        Cue.state = State.showingModel;
        if (currentCharacter is { } speaker && speaker.CharacterName == Cue.character)
        {
            speaker.LoadStage(Cue.stage, "");
            speaker.SetEmotion(Cue.emotion);
            Speak();
            return;
        }

        Panel.Hide();
        if (availableCharacters.Find(character => character.CharacterName == Cue.character) is not { } next)
        {
            Speak();
            return;
        }

        HideCharacter(currentCharacter);
        next.isLeft = Cue.characterLeft;
        ChangeCharacter(next);
    }

    /// <summary>One tap: finishes the entrance, else the typing, else goes to the next page or cue.</summary>
    public void GoToNextState()
    {
        if (!dialogActive)
            return;

        if (Cue.state == State.showingModel)
        {
            availableCharacters.ForEach(character => character.ForceFinishAnimation());
            return;
        }

        if (Cue.state == State.printing && !Panel.NextState())
            return;

        Cue.state = State.waiting;
        NextDialog();
    }

    public void ShowDialogWindow()
    {
        Panel.SetCharacter(currentCharacter);
        if (Cue.key.Length == 0)
        {
            Panel.Hide();
        }
        else
        {
            Panel.SetText(Cue.key);
            Panel.Show(0);
        }

        Cue.state = State.printing;
    }

    public void ChangeCharacter(Character character)
    {
        // She may still be sliding out from her last line, and would be switched off at the end of that.
        character.ForceFinishAnimation();
        character.LoadCharacter();
        character.LoadStage(Cue.stage, Cue.emotion);
        currentCharacter = character;
        ShowCharacter(character, ShowDialogWindow);
    }

    public void ShowCharacter(Character character, Action onComplete)
    {
        character.Node.SetActive(true);
        var offset = character.GetOffset();
        character.Node.SetParent(Node);
        var anchor = character.isLeft ? Player.leftWP : Player.rightWP;
        anchor.LocalPosition = character.isLeft ? offset : offset with { X = -offset.X };
        character.Node.Position = anchor.Position;
        var clipKey = Cue.clipKey;
        character.ShowCharacter(onComplete, () => Player.PlayCharacterClip(clipKey));
    }

    public void HideCharacter(Character? character) => character?.HideCharacter();

    public void SetLoadedAssets(List<Character> loadedCharacters, Node? loadedBackground)
    {
        availableCharacters = loadedCharacters;
        LoadedBackGround = loadedBackground;
        isLoaded = true;
    }

    public void ClearLoadedAssets()
    {
        availableCharacters = [];
        LoadedBackGround = null;
        isLoaded = false;
    }

    private InvalidOperationException NotPrepared() => new($"{this} has not been started by the player.");

    private IEnumerable<Wait> StartDialogsOnReady()
    {
        yield return Wait.Until(() => isLoaded);
        yield return Wait.Frame;
        if (LoadedBackGround is { Active: false } background)
        {
            background.SetActive(true);
            Fade(background, 0, 1);
        }

        StartDialogs();
    }

    private void Speak()
    {
        Player.PlayCharacterClip(Cue.clipKey);
        ShowDialogWindow();
    }

    private void Finish()
    {
        skipHandler?.onSkipPanelPress.RemoveListener(GoToNextState);
        availableCharacters.ForEach(character => character.Node.Destroy());
        if (LoadedBackGround is { } background)
            Fade(background, 1, 0, then: HandBack);
        else
            HandBack();
        Log.Info("CutScene Finished");
    }

    private void HandBack()
    {
        LoadedBackGround.OrNull?.SetActive(false);
        Player.FinishCutScene(this);
        onCutSceneFinished.Raise();
        onCutSceneFinished.RemoveAllListeners();
    }

    private static Tween Fade(Node background, float from, float to, Action? then = null) =>
        Fading.Sprites(background, from, to, FadeSeconds, then);
}
