/*
 * Sets up a panel with one pack card, a download window and a toast, all around a single PackInfo.
 * Build takes that object from an existing registry or has Register make one, and hands it to the
 * card and to Arrival. Once started, Arrival listens to the pack and starts the storage; each
 * confirmed change then comes to ConfirmAboutChanges, which updates the card's picture and the
 * download button.
 */
using Plix.Game.Content.Legacy;
using Plix.Platform.Content;
using Plix.Scenes.Content;

namespace Plix.Scenes.Debug;

/// <summary>For developers: the older bundle registry at work, on a sample bundle from the content host.</summary>
public sealed class LegacyPacksScene : SceneDefinition
{
    public const string SceneName = "LegacyPacks";

    private const string Bundle = "keepsakes";
    private const string Picture = "locket.svg";

    public override string Name => SceneName;

    public override void Build(Node root)
    {
        root.MainCamera();
        root.Place(Art.Load("shell/splash.svg")["backdrop"]);
        // An existing registry keeps its pack, and no second one is added beside it.
        var pack = InfoAboutAllPacks.Inst?.packInfo ?? Register(root);

        root.Child("Initer").Add(new BundleIniter { label = GamePacks.SketchBook });

        var hud = root.HudCanvas();
        var panel = hud.Panel("Packs", 1100, 900);
        panel.Ribbon("legacy.title", new(0, 430));
        var toast = Toast(hud);
        var selection = Selection(panel, pack, toast);

        var window = DownloadWindow(root.WindowCanvas());
        // Window and button refer to each other, so the window is built first and given the button
        // afterwards. The language is read at each press, so a later change of language counts.
        window.downloadButton = panel
            .WideButton("GetBundle", "download.ask.title", Icon.Download, () =>
                window.OnClickGetBundle(Translations.LanguageCode)
            )
            .At(0, -280)
            .Node;
        root.Add(
            new Arrival
            {
                pack = pack,
                item = selection,
                window = window,
            }
        );

        // Without a loading screen the press does nothing.
        hud.TopBar()
            .RoundButton("Back", Icon.Back, () => LoadingScreen.Instance?.LoadNewScene("TestScenes"))
            .InCorner(Corner.TopLeft);
    }

    private static PackStorage.PackInfo Register(Node root)
    {
        var pack = new PackStorage.PackInfo
        {
            bundleName = Bundle,
            androidUri = App.Current.Services.Resolve<ContentHosts>().Main + HostTree.BundlePath(Bundle),
            actualCachedVersion = 1,
            saveCode = 1,
        };
        var registry = root.Child("Registry");
        // The registry and its only pack share one info object, so a change to it is seen through
        // both.
        registry.Add(
            new InfoAboutAllPacks { packInfo = pack, packs = [registry.Add(new GamePack { packInfo = pack })] }
        );
        registry.Add<DynamicUnloader>();
        return pack;
    }

    private static PackSelectionItem Selection(UiNode panel, PackStorage.PackInfo pack, ToastMessage toast)
    {
        // The strip holds the only card and also serves as the selection's scroll area.
        var strip = panel.Ui("Selection", 900, 460).At(0, 90);
        var card = strip.CardButton("Pack", null, size: 400);
        var item = card.Node.Add(
            new PackSelectionItem
            {
                txtName = strip.Text("legacy.pack", 600, 70).At(0, -240),
                btnImage = card.Face.Picture(Emblem.Lock, 300),
                packSelection = strip.Add(new PackSelection { scroll = strip }),
                packInfo = pack,
            }
        );
        // The order matters: the item handles the press first, and then the toast reads its
        // status. A status of 1 shows the words for a chosen pack, any other the words for a
        // missing one.
        card.Does(item.OnClick)
            .Does(() => toast.Show(Translations.Get(item.DownloadStatus == 1 ? "legacy.chosen" : "legacy.missing")));
        return item;
    }

    private static ToastMessage Toast(UiNode hud)
    {
        // Hidden by a scale of 0, not by being inactive, so that the animator on it can still take
        // the trigger.
        var note = hud.Panel("Toast", 900, 170).Anchor(Corner.Bottom, 0, 260).Scaled(0);
        var animator = note.Add<Animator>();
        animator.State("Hidden").On(ToastMessage.ShowTrigger, to: "Shown");
        // The note grows in the first 0.2 seconds, stays until 1.8 and is gone at 2. Then it
        // returns to Hidden, where the next trigger can show it again.
        animator.State(new Clip("Shown", 2).Scale(note, (0, 0), (0.2f, 1), (1.8f, 1), (2, 0))).Then("Hidden");
        return note.Add(new ToastMessage { anim = animator, messageText = note.Readout("Message", 820, 120) });
    }

    private static PackDownloadWindow DownloadWindow(UiNode canvas)
    {
        var frame = canvas.Window("PackDownload", "download.ask.title");
        // Asking and progress are two views in one frame, and the window opens with the question.
        var ask = frame.Panel.Ui("Ask");
        var progress = frame.Panel.Ui("Progress").Inactive();
        var window = frame.RunBy(
            new PackDownloadWindow
            {
                askMode = ask,
                downloadMode = progress,
                imgProgress = progress.Bar("Bar", 860, new(0, 70)),
                errorwindow = canvas.MessageWindow("PackError", "download.error.title", "legacy.failed").Node,
            }
        );
        // The buttons come after the window component, since they call its methods.
        ask.Text("download.ask", 900, 240).At(0, 80);
        ask.WideButton("Yes", "kit.yes", Icon.Check, window.OnClick_Download).At(0, -210);
        progress
            .WideButton("Cancel", "legacy.cancel", Icon.Close, window.OnClick_CancelDownloading, Hue.Pink)
            .At(0, -210);
        // Closing goes through a component that knows the window, not through simply hiding the
        // frame.
        frame.CloseButton(frame.Root.Add(new ClosePackDownloadWindow { packDownloadWindow = window }).Close);
        return window;
    }

    /// <summary>Starts the registry, and shows the bundle's picture once it is there.</summary>
    private sealed class Arrival : Component, PackStorage.IPackInfoConfirmable
    {
        public required PackStorage.PackInfo pack;
        public required PackSelectionItem item;
        public required PackDownloadWindow window;

        /// <summary>
        /// Without the picture in the bundle, the card keeps the sprite it has. The download button
        /// is there only while no bundle is loaded.
        /// </summary>
        public void ConfirmAboutChanges(PackStorage.PackInfo changed)
        {
            item.DispSprite = changed.GetSpriteTex(Picture) ?? item.DispSprite;
            window.downloadButton?.SetActive(changed.assetBundle is null);
        }

        protected override void Start()
        {
            // Both listeners are added before Init, so that a change confirmed during the call
            // reaches them too.
            pack.AddListener(this);
            pack.AddListener(item);
            PackStorage.Inst.Init(pack.ConfirmAboutChanges);
        }

        /// <summary>
        /// Keeps the pack from calling this component after it is destroyed.
        /// </summary>
        protected override void OnDestroy() => pack.RemoveListener(this);
    }
}
