namespace Plix.Engine.Ui;

/// <summary>Words for laying out a canvas: <c>hud.Ui("Home", 150, 150).Anchor(Corner.TopLeft, 110, -110)</c>.</summary>
public static class UiBuilding
{
    extension(Node parent)
    {
        /// <summary>Makes a rectangle in the middle of its parent.</summary>
        public UiNode Ui(string name, float width, float height) =>
            parent.Attach(new UiNode(name, width, height) { Layer = parent is UiNode ? parent.Layer : Layers.UI });

        public UiNode Ui(string name, Vector2 size) => parent.Ui(name, size.X, size.Y);

        /// <summary>Makes a rectangle that fills its parent.</summary>
        public UiNode Ui(string name) => parent.Ui(name, 0, 0).Stretch();

        /// <summary>Makes an image of a sprite's own size.</summary>
        public Image Picture(Sprite sprite, string? name = null) =>
            parent.Ui(name ?? sprite.Name, sprite.PixelSize).Add(new Image { Sprite = sprite });

        /// <summary>Makes a canvas that is drawn over every camera; its world positions are screen pixels.</summary>
        public UiNode OverlayCanvas(string name, int order = 0) =>
            parent.ScreenCanvas(name, new Canvas { SortingOrder = order });

        /// <summary>Makes a canvas that fills a camera's view (by default the main one) and sorts among its sprites.</summary>
        public UiNode CameraCanvas(string name, Camera? camera = null, int order = 0) =>
            parent.ScreenCanvas(
                name,
                new Canvas
                {
                    Mode = CanvasMode.Camera,
                    Camera = camera,
                    SortingOrder = order,
                }
            );

        /// <summary>Makes a canvas that stands in the world like a sprite.</summary>
        public UiNode WorldCanvas(string name, float width, float height, int order = 0, float pixelsPerUnit = 100) =>
            parent
                .Ui(name, width, height)
                .Scaled(1 / pixelsPerUnit)
                .With(new Canvas { Mode = CanvasMode.World, SortingOrder = order });

        private UiNode ScreenCanvas(string name, Canvas canvas)
        {
            var node = parent.Ui(name).With(new CanvasScaler(), canvas);
            canvas.Fit();
            return node;
        }
    }

    extension(UiNode node)
    {
        /// <summary>Ties the node to a place of its parent; its pivot stands x to the right of that and y above.</summary>
        public UiNode Anchor(Corner corner, float x = 0, float y = 0)
        {
            var size = node.Size;
            node.AnchorMin = node.AnchorMax = corner.Share;
            node.SizeDelta = size;
            return node.At(x, y);
        }

        /// <summary>Stands the pivot x to the right of its anchors and y above them.</summary>
        public UiNode At(float x, float y) => node.At(new Vector2(x, y));

        public UiNode At(Vector2 anchoredPosition)
        {
            node.AnchoredPosition = anchoredPosition;
            return node;
        }

        public UiNode Pivoted(Corner corner)
        {
            node.Pivot = corner.Share;
            return node;
        }

        public UiNode Sized(float width, float height)
        {
            node.Size = new Vector2(width, height);
            return node;
        }

        /// <summary>Fills the parent, less a margin.</summary>
        public UiNode Stretch(float margin = 0) => node.Stretch(margin, margin, margin, margin);

        public UiNode Stretch(float left, float top, float right, float bottom)
        {
            (node.AnchorMin, node.AnchorMax) = (Vector2.Zero, Vector2.One);
            node.SetOffsets(new Vector2(left, bottom), new Vector2(-right, -top));
            return node;
        }

        /// <summary>Lies along the whole of one edge of the parent: Top, Bottom, Left or Right.</summary>
        public UiNode Dock(Corner edge, float thickness)
        {
            var along = edge is Corner.Left or Corner.Right ? Vector2.UnitY : Vector2.UnitX;
            (node.AnchorMin, node.AnchorMax) = (edge.Share - along / 2, edge.Share + along / 2);
            node.SizeDelta = (Vector2.One - along) * thickness;
            return node.Pivoted(edge).At(0, 0);
        }

        /// <summary>Turns the node into a clipped window on a content rectangle that a layout fills and sizes.</summary>
        public ScrollView Scrolling(Layout layout)
        {
            var sideways = layout.GrowsSideways;
            var content = node.Ui("Content").Dock(sideways ? Corner.Left : Corner.Top, 0).With(layout);
            layout.FitsContent = true;
            node.GetOrAdd<RectMask>();
            if (node.Get<Graphic>() is null)
                node.Add(new Image { Color = Color.Clear });
            return node.Add(
                new ScrollView
                {
                    Content = content,
                    Horizontal = sideways,
                    Vertical = !sideways,
                }
            );
        }
    }

    extension(Component component)
    {
        /// <summary>The rectangle that a component of the interface sits on.</summary>
        public UiNode UiNode =>
            component.Node as UiNode ?? throw new InvalidOperationException($"{component} needs a UiNode.");
    }
}
