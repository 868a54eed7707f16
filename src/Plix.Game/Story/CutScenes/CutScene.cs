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

    /// <summary>The one heard in the call window while a call is on; <see cref="currentCharacter"/> then holds the phone.</summary>
    public Character? caller;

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

    /// <summary>Whose line it is: the caller's in her window, or the one on stage.</summary>
    private Character? Speaker =>
        Cue.call is { } call && caller is { } heard && Cue.character == call.caller ? heard : currentCharacter;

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
        caller.OrNull?.Node.SetActive(false);
        caller = null;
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
            HangUp();
            HideCharacter(currentCharacter);
            CallAfter(FarewellSeconds, Finish);
            return;
        }

        Cue.state = State.showingModel;
        if (Cue.call is { } call)
        {
            OnTheLine(call);
            return;
        }

        HangUp();
        if (currentCharacter is { } speaker && speaker.CharacterName == Cue.character)
        {
            speaker.LoadStage(Cue.stage, "");
            speaker.SetEmotion(Cue.emotion);
            Speak();
            return;
        }

        Panel.Hide();
        if (Find(Cue.character, onPhone: false) is not { } next)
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
        Panel.SetCharacter(Speaker);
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
        Place(character);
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

    /// <summary>
    /// A line of a call. The first one has the listener take her phone, on stage already or sliding in with it, while the
    /// ring that the line brings plays; then the caller's window pops up beside her. Later lines only change faces.
    /// </summary>
    private void OnTheLine(PhoneCall call)
    {
        if (
            caller is { } heard
            && heard.CharacterName == call.caller
            && currentCharacter?.CharacterName == call.listener
        )
        {
            // She holds her phone already: a stage loaded again would ring it again.
            Speaker!.SetEmotion(Cue.emotion);
            Speak();
            return;
        }

        HangUp();
        Panel.Hide();
        if (Find(call.listener, onPhone: false) is not { } listener || Find(call.caller, onPhone: true) is not { } line)
        {
            Speak();
            return;
        }

        var clipKey = Cue.clipKey;
        if (currentCharacter == listener)
        {
            listener.LoadStage(call.listenerStage, "");
            Player.PlayCharacterClip(clipKey);
            Ring(line);
            return;
        }

        HideCharacter(currentCharacter);
        listener.isLeft = true;
        listener.ForceFinishAnimation();
        listener.LoadCharacter();
        listener.LoadStage(call.listenerStage, "");
        currentCharacter = listener;
        listener.Node.SetActive(true);
        Place(listener);
        listener.ShowCharacter(() => Ring(line), () => Player.PlayCharacterClip(clipKey));
    }

    /// <summary>The caller's window pops up and her line is shown once it is open.</summary>
    private void Ring(Character line)
    {
        line.ForceFinishAnimation();
        line.isLeft = false;
        line.LoadCharacter();
        line.LoadStage(Cue.character == line.CharacterName ? Cue.stage : "", Cue.emotion);
        caller = line;
        line.Node.SetActive(true);
        Place(line);
        line.PopIn(ShowDialogWindow);
    }

    /// <summary>Ends the call that is on, if one is: her window goes. The listener keeps her phone until her next line.</summary>
    private void HangUp()
    {
        if (caller is not { } heard)
            return;

        caller = null;
        heard.ForceFinishAnimation();
        heard.PopOut();
    }

    private Character? Find(string name, bool onPhone) =>
        availableCharacters.Find(character => character.CharacterName == name && character.onPhone == onPhone);

    private void Place(Character character)
    {
        var offset = character.GetOffset();
        character.Node.SetParent(Node);
        var anchor = character.isLeft ? Player.leftWP : Player.rightWP;
        anchor.LocalPosition = character.isLeft ? offset : offset with { X = -offset.X };
        character.Node.Position = anchor.Position;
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
