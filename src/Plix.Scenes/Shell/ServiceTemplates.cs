/*
 * Supplies the builders for services and persistent objects: Installer hands some to the project
 * installer, and Register puts others in the resource table under the paths their users look up.
 * They are passed as factories, so nodes are made when a template is built. The sound manager's
 * builder looks up the mixer that Register adds, so the table must be filled before that builder
 * runs.
 */
using Plix.Game.Collections.Stickers;
using Plix.Scenes.Ads;
using Plix.Scenes.Collections;
using Plix.Scenes.Debug;
using Plix.Scenes.Events;

namespace Plix.Scenes.Shell;

/// <summary>The shell's services and persistent objects that have nothing to show.</summary>
public sealed class ServiceTemplates : IResourceSet
{
    /// <summary>The project installer, with the templates of the services that live on objects of their own.</summary>
    public static BootStrapInstaller Installer() =>
        new()
        {
            _adsService = new(AdTemplates.BuildAdsService),
            _cheatService = new(CheatOverlay.Build),
            _sceneService = new(BuildSceneService),
            _soundService = new(BuildSoundService),
            openableItemsServices = new(EventResources.BuildPools),
            _specialEvent_PoupularStar = new(EventResources.BuildWeeklyShow),
            _stickerService = new(() =>
                new Node(nameof(StickerService)).Add(new StickerService(StickerPages.Stickers))
            ),
        };

    public void Register(ResourceTable table)
    {
        // The mixer may be added after this template because BuildSoundManager is passed here, not
        // called.
        table.AddTemplate(MainBoot.ControllersFolder + nameof(SoundManager), BuildSoundManager);
        table.AddTemplate(PopUpServiceContainer.ResourcePath, PopupLayer);
        table.Add(SoundService.MixerPath, () =>
            new AudioMixer(new("Master/Sfx", "VolumeSfx"), new("Master/Music", "VolumeMusic"))
        );
    }

    private static SceneSerivce BuildSceneService()
    {
        // The service sits on the root and the curtain on a child, so the service's own node stays
        // active while the curtain is switched off.
        var root = new Node(nameof(SceneSerivce));
        var curtain = root.OverlayCanvas("LoadScreen", CanvasOrder.Curtain).Inactive();
        curtain.Ui("Black").Stretch().Add(new Image { Color = Palette.Night });
        return root.Add(new SceneSerivce { LoadScreen = curtain.Add<LoadScreen>() });
    }

    private static SoundService BuildSoundService() =>
        new Node(nameof(SoundService)).Add(new SoundService(new(PooledSource)));

    private static SoundSource PooledSource()
    {
        // The node is switched off before its components are added, so a pooled source starts out
        // inactive. SoundSource wraps the AudioSource on that same node.
        var node = new Node(nameof(SoundSource)).Inactive();
        return node.Add(new SoundSource(node.Add<AudioSource>()));
    }

    private static SoundManager BuildSoundManager()
    {
        var root = new Node(nameof(SoundManager));

        // The sliders' groups feed those of the on/off switches, so that both controls reach every sound.
        var switches = Resources.Require<AudioMixer>(SoundService.MixerPath);
        // The group names must match those given to the mixer in Register. Music passes from its
        // source through the MusicGroup, then through "Master/Music", so the volume of either
        // group affects it.
        var music = new AudioMixerGroup(SoundManager.MusicGroup) { Output = switches.Group("Master/Music") };
        var effects = new AudioMixerGroup(SoundManager.SoundGroup) { Output = switches.Group("Master/Sfx") };
        var voice = new AliceSmileSoundBox
        {
            smileSounds = Clips("voice-giggle", "voice-mhm", "voice-ooh", "voice-yay"),
            finishSounds = Clips("voice-wow", "voice-woohoo"),
        };
        return root.Add(
            new SoundManager
            {
                audioMixer = new AudioMixer(music, effects),
                musicSource = root.Child("Music").Add(new AudioSource { Loop = true, Group = music }),
                SoundEffectPrefab = new(() => new Node("Effect").Add<AudioSource>()),
                availableSources = [root.Sound("shine_1"), root.Sound("money_1")],
                mySoundBoxes = [root.Child("Alice").Add(voice)],
            }
        );
    }

    private static PopUpServiceContainer PopupLayer()
    {
        var root = new Node("Popups");
        // The canvas starts hidden, while the container lives on the active root and receives both
        // the canvas component and its node.
        var canvas = root.OverlayCanvas("Canvas", CanvasOrder.Popups).Inactive();
        return root.Add(new PopUpServiceContainer(canvas.Require<Canvas>(), canvas));
    }

    /// <summary>
    /// Looks up each clip by name and keeps the order given, in a new list for each call.
    /// </summary>
    private static List<AudioClip> Clips(params string[] names) => [.. names.Select(AudioClip.Named)];
}
