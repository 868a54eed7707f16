/*
 * Plays the opening of the show: the player's doll enters, the rival's face is shuffled and
 * revealed, the rival enters and the bars appear. Whether the sequence completes or is skipped, it
 * ends in StartStyleRateSequence, which raises the flag that the waiting rating routine polls. The
 * skip button stays with the entrance until that handover.
 */
namespace Plix.Game.DressUp.Show;

public sealed partial class ModelShow
{
    public const string ShuffleFlag = "ShowRotateFaces";

    public required CanvasGroup namesPanelCGroup;
    public required Image playerFaceImg;
    public required Image enemyFaceImg;
    public required Animator enemyFaceScrollImg;
    public required Label enemyNameTxt;

    /// <summary>Terms.</summary>
    public required List<string> enemyNames;
    public float chooseFaceSec = 1;

    /// <summary>Empty for a rival whose name is drawn.</summary>
    private string enemyName = "";
    private Sequence? startShowSequence;

    public bool isStartShowSequenceRunning { get; private set; }

    public void StartShow() => StartShowSequence();

    private void StartShowSequence()
    {
        // Raised before the sequence plays, because both the skip button and the handover to the
        // rating test it.
        isStartShowSequenceRunning = true;
        skipButton.SetState(true);
        (startShowSequence ??= MakeStartShowSequence()).Restart();
    }

    /// <summary>Made while the show is set up, once the dolls' places are known, and played when the curtain has opened.</summary>
    private Sequence MakeStartShowSequence()
    {
        // With animSpeed and chooseFaceSec both 1, the steps last 1 + 0.5 + 1 + 1 + 1.2 = 4.7
        // seconds.
        startShowSequence?.Kill();
        return Tween
            .Sequence()
            .Append(playerDollShowTr.MoveLocalTo(playerDollShowPosition, animSpeed))
            .Append(namesPanelCGroup.FadeTo(1, animSpeed * 0.5f))
            .AppendCallback(() => ShuffleFaces(true))
            .AppendInterval(chooseFaceSec)
            .AppendCallback(RevealRival)
            .Append(enemyDollShowTr.MoveLocalTo(enemyDollShowPosition, animSpeed))
            .Append(progressBarsCG.FadeTo(1, animSpeed * 1.2f))
            .OnComplete(StartStyleRateSequence)
            .Held();
    }

    private void ShuffleFaces(bool shuffling)
    {
        enemyFaceScrollImg.Node.SetActive(shuffling);
        enemyFaceScrollImg.SetBool(ShuffleFlag, shuffling);
    }

    /// <summary>
    /// A late skip can run this a second time after the sequence has done so, which the name lookup
    /// allows for.
    /// </summary>
    private void RevealRival()
    {
        ShuffleFaces(false);
        enemyFaceImg.Node.SetActive(true);
        enemyNameTxt.Text = GetEnemyDisplayName();
    }

    private string GetEnemyDisplayName()
    {
        if (enemyName.Length > 0)
            return enemyName;

        // A name already on the label is kept, so a second reveal does not draw another.
        return enemyNameTxt.Text.Length > 0 ? enemyNameTxt.Text : Translations.Get(Chance.Pick(enemyNames));
    }

    /// <summary>
    /// One button serves three phases, tested in order. In the last, the flag cuts short the
    /// rating's waits.
    /// </summary>
    private void SkipButtonClicked()
    {
        if (isStartShowSequenceRunning)
            SkipStartShowSequence();
        else if (instaStar.IsPhoneSequenceRunning())
            instaStar.SkipPhoneSequence();
        else
            skip = true;
    }

    private void SkipStartShowSequence()
    {
        startShowSequence?.Kill();
        ApplyStartShowSequenceFinalState();
        StartStyleRateSequence();
    }

    /// <summary>
    /// Repeats by hand where the sequence's steps end, so a step added there needs its end state
    /// here.
    /// </summary>
    private void ApplyStartShowSequenceFinalState()
    {
        playerDollShowTr.LocalPosition = playerDollShowPosition;
        enemyDollShowTr.LocalPosition = enemyDollShowPosition;
        namesPanelCGroup.Alpha = progressBarsCG.Alpha = 1;
        RevealRival();
    }

    private void StartStyleRateSequence()
    {
        // Lets the handover through once per entrance, whether completion or a skip comes first.
        if (!isStartShowSequenceRunning)
            return;

        isStartShowSequenceRunning = false;
        skipButton.SetState(false);
        _ratingMayBegin = true;
    }
}
