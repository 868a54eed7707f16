namespace Plix.Game.Collections.RewardRoom;

/// <summary>The gift box that stands in the place of the next trophy and fills with its points.</summary>
public sealed class RewardBox : Component, IPointerClickHandler
{
    private const float FadeSeconds = 1;

    public readonly Signal OnObtain = new();
    public required Node progress;

    /// <summary>Lies under the closed box, hidden until that starts to fade, since its lid and light reach above it.</summary>
    public required SpriteRenderer openBox;
    public required SpriteRenderer closeBox;

    /// <summary>Travels from its default position (empty) to its parent's origin (full).</summary>
    public required Node progressMask;
    public required Node progressMaskDefaultPosition;

    private bool canObtain;
    private Tween? hiding;

    public void SetUpBox(RewardRoom.RewardInRoom rewardInRoom)
    {
        var trophies = AchievementDataBase.Instance;
        hiding?.Kill();
        closeBox.Alpha = 1;
        openBox.Alpha = 0;
        canObtain = trophies.GetAchievementStatus(rewardInRoom.id) == AchievementStatus.Filled;
        progressMask.LocalPosition =
            progressMaskDefaultPosition.LocalPosition * (1 - trophies.GetPercentComplete(rewardInRoom.id));
        progress.SetActive(!canObtain);
    }

    public void HideBox(Action? onComplete)
    {
        progress.SetActive(false);
        openBox.Alpha = 1;
        hiding = closeBox
            .FadeTo(0, FadeSeconds)
            .OnKill(() =>
            {
                // The fade is also killed when the scene goes.
                if (!this.Exists)
                    return;

                Node.SetActive(false);
                onComplete?.Invoke();
            });
    }

    public void OnPointerClick(PointerEvent pointer)
    {
        if (canObtain)
            OnObtain.Raise();
    }
}
