using System.Globalization;

namespace Plix.Game.Shell.Gold;

/// <summary>
/// A number on screen that counts up to each new balance. Never put one on a persistent object: its count-up ends with
/// the scene, and the story waits for every number to arrive.
/// </summary>
public sealed class TextGoldCounter : Component
{
    public required Label mytext;

    /// <summary>Shows the difference that is being counted.</summary>
    public required Label ghostText;

    private Routine? cor;
    private GoldCounter? _counter;
    private int lastCount;
    private bool isInit;

    public static float easeOutQuart(float x) => 1 - MathF.Pow(1 - x, 4);

    public void InitTextCounter()
    {
        var counter = _counter = GoldCounter.Inst;
        if (!counter.goldCounters.Contains(this))
            counter.goldCounters.Add(this);
        Settle(counter.CoinsCount);
        isInit = true;
    }

    public void AddCoins(int count, float timer)
    {
        cor?.Stop();
        ghostText.Text = (count - lastCount).ToString("+0;-0;0", CultureInfo.InvariantCulture);
        ghostText.Node.SetActive(true);
        cor = SceneRoutines.Run(CountUp(count, timer));
    }

    public void SetCount(string txt) => mytext.Text = txt;

    public bool Shows(int count) =>
        int.TryParse(mytext.Text, CultureInfo.InvariantCulture, out var shown) && shown == count;

    protected override void Awake()
    {
        if (!isInit)
            InitTextCounter();
    }

    // The counter is persistent, and would otherwise keep every scene that ever showed the gold.
    protected override void OnDestroy()
    {
        cor?.Stop();
        _counter?.goldCounters.Remove(this);
    }

    private IEnumerable<Wait> CountUp(int count, float timer)
    {
        var start = lastCount;
        if (Node.ActiveInHierarchy)
            SoundManager.Instance?.PlayAudioClip(SoundManager.SharedSounds.money_1, SoundManager.AudioType.Source);

        for (var elapsed = 0f; elapsed <= timer; elapsed += Time.Delta)
        {
            var eased = easeOutQuart(Maths.Clamp01((elapsed + Time.Delta) / timer));
            Show((int)(start + (double)eased * (count - start)));
            yield return Wait.Frame;
        }

        Settle(count);
    }

    private void Settle(int count)
    {
        Show(count);
        lastCount = count;
        ghostText.Node.SetActive(false);
    }

    private void Show(int count) => SetCount(Numerals.Of(count));
}
