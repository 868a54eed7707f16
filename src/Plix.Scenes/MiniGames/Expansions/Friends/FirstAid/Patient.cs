using Plix.Scenes.Story.Cast;

namespace Plix.Scenes.MiniGames.Expansions.Friends.FirstAid;

/// <summary>Kristine's feelings: she winces at what stings, and brightens as the treatment goes on.</summary>
internal sealed class Patient(CastFigure figure) : Component
{
    private const float ReactionSeconds = 1.1f;

    private static readonly Mood[] Recovery = [Mood.Sad, Mood.Thinking, Mood.Smile, Mood.Happy];

    private Mood _resting = Recovery[0];
    private float _reactsUntil;

    public void Wince() => React(Mood.Surprised);

    public void Wink() => React(Mood.Wink);

    /// <param name="treated">The share of the steps that are done.</param>
    public void Cheer(float treated)
    {
        _resting = Recovery[(int)(treated * (Recovery.Length - 1))];
        React(Mood.Happy);
        SoundManager.Instance?.PlayAudioClip(treated < 1 ? "voice-giggle" : "voice-woohoo");
    }

    protected override void Update()
    {
        if (Time.Now >= _reactsUntil)
            figure.Mood = _resting;
    }

    private void React(Mood mood)
    {
        figure.Mood = mood;
        _reactsUntil = Time.Now + ReactionSeconds;
    }
}
