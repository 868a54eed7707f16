/*
 * Colours a drawing once each of its slots holds its sticker. Init must come first, as it hands
 * the slots their service and subscribes to them. A sticker dropped on its slot is stored as
 * placed and raises OnStickerOpening, which leads through CheckAllStikkersOpen to ColoringPage,
 * and after the fade to the cutscene and the callback. The Rotate methods share Turn, and an
 * opening page ends in PageOpen, which offers its waiting stickers in the panel.
 */
using static Plix.Game.Collections.Stickers.Book.SketchBook_StickerView;

namespace Plix.Game.Collections.Stickers.Book;

/// <summary>A drawing with slots for stickers, which colours itself in once they are all filled.</summary>
public sealed class SketchBook_Page : Component
{
    private const float ColoringSeconds = 3;

    private static readonly Vector2 PaperAway = new(754, -2.861f);

    public required Image colorPage;

    /// <summary>A loose piece of paper that slides while the page turns.</summary>
    public required Node picePaper;
    public required List<SketchBook_StickerView> stickersOnMyPages;
    public required CutSceneDropList cutsceneOnReveal;

    private SketchBookStckersPanel? sketchBookStckersPanel;
    private Action? onAllStickerRevealed;
    private Action? OnPaegeColoringStart;
    private Vector2 startOpenpicePaper;
    /// <summary>
    /// Set as colouring starts, not when the fade ends, so that neither InitPageColor nor
    /// ColoringPage can colour the page twice.
    /// </summary>
    private bool pageComplited;

    /// <summary>Only the first call counts.</summary>
    public void Init(
        SketchBookStckersPanel panel,
        IStickerService stickerService,
        Action onPageColored,
        Action onPaegeColoringStart
    )
    {
        if (sketchBookStckersPanel is not null)
            return;

        sketchBookStckersPanel = panel;
        foreach (var slot in stickersOnMyPages)
        {
            slot.Init(stickerService);
            slot.OnStickerOpening += OnStickerOpening;

            // A page shows its stickers also while it is only being uncovered.
            slot.CheckStickerOpen();
        }
        InitPageColor();
        (onAllStickerRevealed, OnPaegeColoringStart) = (onPageColored, onPaegeColoringStart);
    }

    /// <summary>
    /// Also shows each placed sticker it reaches, and stops at the first slot that is not open. A
    /// page without slots counts as filled.
    /// </summary>
    public bool CheckStickerOnMyPage() =>
        stickersOnMyPages.TrueForAll(slot => slot.CheckStickerOpen() == StickerViewSost.open);

    public void InitPageColor()
    {
        if (!pageComplited && CheckStickerOnMyPage())
            ShowColors(alpha: 1);
    }

    /// <summary>Offers the stickers that wait for this page.</summary>
    public void PageOpen()
    {
        if (sketchBookStckersPanel is not { } panel)
            return;

        var waiting = stickersOnMyPages.FindAll(slot => slot.CheckStickerOpen() == StickerViewSost.needShow);
        panel.ClearAllButtonStickers();
        waiting.ForEach(panel.AddButtonSticker);
        // Called only on a mismatch: with two stickers waiting and the panel hidden, false differs
        // from true; with none waiting and the panel hidden, it is left alone.
        if (panel.showed != waiting.Count > 0)
            panel.ShowHidePanel();
        panel.ResetPosition();
    }

    public void OnStickerOpening(SketchBook_StickerView sticker)
    {
        sketchBookStckersPanel?.RemoveSticker(sticker);
        CheckAllStikkersOpen();
    }

    public void CheckAllStikkersOpen()
    {
        if (!CheckStickerOnMyPage())
            return;

        // With every slot open nothing is waiting, so this clears the panel's buttons before the
        // colouring starts.
        PageOpen();
        ColoringPage(RunCutScene + onAllStickerRevealed);
    }

    /// <summary>
    /// On a page that is already coloured, onComplete is not called either.
    /// </summary>
    public void ColoringPage(Action? onComplete)
    {
        if (pageComplited)
            return;

        OnPaegeColoringStart?.Invoke();
        ShowColors(alpha: 0);
        colorPage.FadeTo(1, ColoringSeconds).OnComplete(onComplete);
    }

    public void RunCutScene() => CutSceneManager.Instance?.RunCutScene(cutsceneOnReveal.str);

    /// <summary>Turns away, uncovering the next page.</summary>
    public void RotatePageClose(float animTime, Action? onComplete)
    {
        picePaper.At(startOpenpicePaper);
        Turn(SketchBookView.TurnedAway, animTime, picePaper.MoveLocalTo(PaperAway, animTime / 5), onComplete);
    }

    public void RotatePageOpen(float animTime, Action? onComplete)
    {
        picePaper.At(PaperAway);
        // For an animTime of 1.2 the paper waits 0.6 seconds and slides for 0.4, so it rests at
        // 1.0, before the page has finished turning.
        var slide = picePaper.MoveLocalTo(startOpenpicePaper, animTime / 3).Delayed(animTime / 2);
        Turn(Vector3.Zero, animTime, slide, PageOpen + onComplete);
    }

    protected override void Awake() => startOpenpicePaper = picePaper.LocalPosition;

    private void ShowColors(float alpha)
    {
        pageComplited = true;
        colorPage.Color = Color.White.WithAlpha(alpha);
        colorPage.Node.SetActive(true);
    }

    private void Turn(Vector3 euler, float seconds, Tween paperSlide, Action? onComplete)
    {
        picePaper.SetActive(true);
        // The caller's callback runs first and the paper is hidden after it.
        Tween
            .Sequence()
            .Append(Node.TurnTo(euler, seconds))
            .Join(paperSlide.Eased(Ease.Linear))
            .LinkedTo(Node)
            .OnComplete(onComplete + (() => picePaper.SetActive(false)));
    }
}
