/*
 * Plays one judge's turn on the catwalk, driven by the show's rating routine. PrepareWalks makes
 * the two walks, PrepareJudge resets the looks, and then the judge walks on, answers the extra
 * task in SpecialPart, shows the scores and walks off. SpecialPart must run before the scores are
 * shown, because the two flags it settles override the faces that the score would choose.
 */
namespace Plix.Game.DressUp.Show;

/// <summary>Rates one style: a figure with a score tablet, and a speech bubble for the quest's extra task.</summary>
public sealed class Judge : Component
{
    public const string ShowFlag = "Show";

    /// <summary>The level that neither pleases nor disappoints.</summary>
    public const int FairScore = 3;

    /// <summary>
    /// Passed as the player's score, it blanks both tablets and leaves the faces alone.
    /// </summary>
    private const int NoScore = -1;

    public required StyleSlots myStyle;
    public required Node imgRight;
    public required Node imgLeft;
    public required List<Node> positiveFaces;
    public required List<Node> negativeFases;
    public required Node textParent;
    public required Node leftTextPlace;
    public required Node rightTextPlace;
    public required Label playerScoreTxt;
    public required Label enemyScoreTxt;
    public required Animator playerScoreBlock;
    public required Animator enemyScoreBlock;
    public required Node buble;
    public required Image groupIcon;
    public required Node yes;
    public required Node no;
    public required AudioClip smileSound;
    public required AudioClip sadSound;
    public bool speshilCheckFailed;

    private Tween? _walkOn;
    private Tween? _walkOff;
    /// <summary>
    /// The walks read this through a lambda, so one prepared tween can serve any destination.
    /// </summary>
    private Vector2 _walkTo;

    /// <summary>This judge's style is that of the extra task.</summary>
    public bool imSpecial;

    /// <summary>
    /// Makes the judge's walks once, while the show is set up: on in <paramref name="seconds"/>, and off in half of it
    /// after waiting as long.
    /// </summary>
    public void PrepareWalks(float seconds)
    {
        _walkOn = Node.MoveTowards(() => _walkTo, seconds).Held();
        _walkOff = Node.MoveTowards(() => _walkTo, seconds / 2).Delayed(seconds / 2).Held();
    }

    public Tween WalkOn(Vector2 to) => Walk(_walkOn, to);

    public Tween WalkOff(Vector2 to) => Walk(_walkOff, to);

    public void PrepareJudge(bool right, Sprite? groupSprite)
    {
        ShowFaces(pleased: false, disappointed: false);
        // The caller marks a special judge after this call, since a mark made before it would be
        // lost.
        imSpecial = false;
        yes.SetActive(false);
        no.SetActive(false);
        buble.SetActive(false);
        SetRightPosition(right);
        groupIcon.Sprite = groupSprite;
    }

    public void SetRightPosition(bool right)
    {
        imgRight.SetActive(right);
        imgLeft.SetActive(!right);
        // The score labels move and turn with the tablet of whichever figure is shown.
        var place = right ? rightTextPlace : leftTextPlace;
        (textParent.Position, textParent.Rotation) = (place.Position, place.Rotation);
    }

    public void SetPositiveFaces(bool active) => SetActive(positiveFaces, active);

    public void SetNegativeFaces(bool active) => SetActive(negativeFases, active);

    public void ShowScore(int playerB, int enemyB)
    {
        if (playerB == NoScore)
        {
            playerScoreTxt.Text = enemyScoreTxt.Text = "";
            return;
        }

        (playerScoreTxt.Text, enemyScoreTxt.Text) = (Numerals.Of(playerB), Numerals.Of(enemyB));
        // The extra task outranks the score: passed, it pleases even at 1; failed, it disappoints
        // even at 5. Otherwise the player's score alone decides: 4 pleases, 3 shows neither face
        // and 2 disappoints. The rival's score is only displayed.
        if (speshilCheckFailed || imSpecial)
            ShowFaces(pleased: !speshilCheckFailed, disappointed: speshilCheckFailed);
        else
            ShowFaces(pleased: playerB > FairScore, disappointed: playerB < FairScore);
    }

    /// <summary>
    /// Reveals one side's tablet. The numbers are written beforehand by the other overload, so each
    /// side can be revealed in its turn.
    /// </summary>
    public void ShowScore(bool player) => (player ? playerScoreBlock : enemyScoreBlock).SetBool(ShowFlag, true);

    public void PlaySound(bool goodScore) => SoundManager.Instance?.PlayAudioClip(goodScore ? smileSound : sadSound);

    public Vector2 GetTabletPosition() => textParent.Position;

    public void SpecialPart(bool haveNeedSlot)
    {
        // Read before a failure clears imSpecial below, so the bubble appears for a failed task
        // too.
        buble.SetActive(imSpecial);
        // Cleared even for an ordinary judge, so an earlier failure cannot sour this score.
        speshilCheckFailed = false;
        if (!imSpecial)
            return;

        var mark = haveNeedSlot ? yes : no;
        mark.Scaled(0).SetActive(true);
        if (haveNeedSlot)
        {
            mark.ScaleTo(1.5f, 0.5f);
            return;
        }

        mark.ScaleTo(1, 1).Eased(Ease.OutElastic);
        (speshilCheckFailed, imSpecial) = (true, false);
    }

    private Tween Walk(Tween? walk, Vector2 to)
    {
        // The target must be in place before the restart, or the walk could head for the previous
        // one.
        _walkTo = to;
        if (walk is null)
            throw new InvalidOperationException($"{this} walks before its walks were made.");
        walk.Restart();
        return walk;
    }

    private static void SetActive(List<Node> faces, bool active)
    {
        foreach (var face in faces)
            face.SetActive(active);
    }

    private void ShowFaces(bool pleased, bool disappointed)
    {
        SetPositiveFaces(pleased);
        SetNegativeFaces(disappointed);
    }
}
