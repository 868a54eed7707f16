using System.Globalization;

namespace Plix.Game.MiniGames.Salon.Barber;

/// <summary>A tap lowers the hood dryer, which counts down and then ends its step.</summary>
public class DryerTimer : MiniGameComponent, IPointerDownHandler
{
    /// <summary>The hood; its animator takes the trigger "Hide".</summary>
    public required Node drayer;
    public required IText timerText;
    public AudioSource? fanSoundLoop;
    public int myNumberInGame;
    public float _timer = 6;
    public bool timerWork;

    private bool _used;

    private Animator? drayerAnim => drayer.Get<Animator>();

    /// <summary>Seconds and tenths: 2.5 is "2:5".</summary>
    public static string Display(float seconds)
    {
        Span<char> text = stackalloc char[Room];
        return Written(seconds, text).ToString();
    }

    private const int Room = 24;

    // The same, in the characters given; no string is made.
    private static ReadOnlySpan<char> Written(float seconds, Span<char> into)
    {
        Math.Round(MathF.Max(seconds, 0), 1, MidpointRounding.ToEven)
            .TryFormat(into, out var length, "0.0", CultureInfo.InvariantCulture);
        var text = into[..length];
        text.Replace('.', ':');
        return text;
    }

    // Written each frame that the dryer runs, into the text's own characters.
    private void Show(float seconds)
    {
        Span<char> text = stackalloc char[Room];
        timerText.Write(Written(seconds, text));
    }

    public void OnPointerDown(PointerEvent pointer)
    {
        if (!_used && mGWT.numberNeedItem == myNumberInGame)
            StartShared(CountDown());
    }

    private IEnumerable<Wait> CountDown()
    {
        _used = timerWork = true;
        Play(fanSoundLoop);
        drayer.SetActive(true);
        while (_timer >= 0)
        {
            _timer -= Time.Delta;
            Show(_timer);
            yield return Wait.Frame;
        }

        fanSoundLoop?.Stop();
        timerWork = false;
        _timer = 0;
        drayerAnim?.SetTrigger("Hide");
        mGWT.barberShopHairs?.NextHairOn();
        mGWT.EndCurePart();
    }
}
