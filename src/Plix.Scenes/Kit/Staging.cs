namespace Plix.Scenes.Kit;

/// <summary>The sorting orders of overlay canvases, from the back.</summary>
public static class CanvasOrder
{
    public const int Hud = 0;
    public const int Windows = 100;
    public const int Gold = 200;
    public const int CutScenes = 300;
    public const int Persistent = 400;
    public const int Downloads = 450;
    public const int Curtain = 500;
    public const int Popups = 600;

    /// <summary>What a phone would draw over the game: ads, consent, toasts.</summary>
    public const int Platform = 1000;

    /// <summary>The store's page, over an ad whose link opened it.</summary>
    public const int Store = 1010;
}

/// <summary>What nearly every scene starts with.</summary>
public static class Staging
{
    /// <summary>How far the middle of a corner button stands from the edges.</summary>
    public const float Inset = 112;

    extension(Node root)
    {
        /// <summary>At size 5 it sees exactly one stage file.</summary>
        public Camera MainCamera(float size = 5) =>
            root.Child("Main Camera").Add(new Camera { Size = size, Background = Palette.Blush });

        public UiNode HudCanvas() => root.SceneCanvas("Hud", CanvasOrder.Hud);

        public UiNode WindowCanvas() => root.SceneCanvas("Windows", CanvasOrder.Windows);

        /// <summary>An overlay canvas that makes way for cut scenes.</summary>
        public UiNode SceneCanvas(string name, int order)
        {
            var canvas = root.OverlayCanvas(name, order);
            return canvas.With(new CutSceneFollowActivation { canvas = canvas.Require<Canvas>() });
        }
    }

    extension(UiNode canvas)
    {
        /// <summary>Fills the canvas below the ad banner, so that what is anchored to its top is never covered.</summary>
        public UiNode TopBar() => canvas.Ui("TopBar").With(new SetPosByBannerAndSafeArea());
    }

    /// <summary>Stands a round button in a corner, or at the middle of an edge, of its parent.</summary>
    /// <param name="place">How many buttons stand between it and the corner, along the top or bottom edge.</param>
    public static Button InCorner(this Button button, Corner corner, int place = 0)
    {
        var inward = Vector2.One - 2 * corner.Share;
        return button.Anchor(corner, inward.X * (Inset + place * Buttons.RoundSize), inward.Y * Inset);
    }
}
