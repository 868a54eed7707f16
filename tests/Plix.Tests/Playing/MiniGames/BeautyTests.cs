using Plix.Game.MiniGames.Salon.Beauty;
using Plix.Scenes.DressUp.Catalogue;
using Plix.Scenes.DressUp.Figures;
using Plix.Tools.Autoplay;
using Slots = Plix.Game.Story.StoryDoll.StoryModSelector.AvailableSlots;

namespace Plix.Tests.Playing.MiniGames;

public sealed class BeautyTests
{
    [Fact]
    public void Only_the_chosen_make_up_is_painted_and_all_of_its_layers_come_out_whole()
    {
        using var game = Play.Scene("Beauty", seed: 1);

        MiniGamePlayer.Play(game, new PlayStyle(1));

        var head = game.Find<AliceFigure>().Head;
        var (eyes, lips) = (Assert.Single(head.FindAll<MakeUp>()), Assert.Single(head.FindAll<GirlLips>()));
        Assert.Equal(SalonChoices.Of(Slots.EyeMakeUp).Chosen?.Name, eyes.Name);
        Assert.Equal(SalonChoices.Of(Slots.LipsMakeUp).Chosen?.Name, lips.Name);
        var blush = head.Children.Single(item =>
            item.Active && item.Name == SalonChoices.Of(Slots.powder).Chosen?.Name
        );
        Assert.All([blush, eyes.shadows, eyes.eyeLiner, eyes.shadowGlare, eyes.ink, lips.pomade, lips.glare], layer =>
            Assert.True(layer.ActiveInHierarchy && !layer.Require<SpriteMask>().Enabled, layer.Name)
        );
    }

    [Fact]
    public void Every_eye_look_is_previewed_with_the_pictures_its_tools_bring_out()
    {
        using var game = Play.Scene("Beauty");
        game.Step();

        var looks = game.Find<AliceFigure>().Head.FindAll<MakeUp>(includeInactive: true);
        Assert.Equal(SalonChoices.Of(Slots.EyeMakeUp).Items.Count(), looks.Count);
        Assert.All(looks, look =>
        {
            var preview = look.Node.Children.Single(child => child.Name == "Preview");
            Assert.Equal(
                Sprites(look.shadows, look.eyeLiner, look.shadowGlare, look.ink).Where(name => name.EndsWith("-open")),
                Sprites(preview)
            );
        });

        static IEnumerable<string> Sprites(params Node[] nodes) =>
            nodes
                .SelectMany(node => node.FindAll<SpriteRenderer>(includeInactive: true))
                .Select(picture => picture.Sprite!.Name);
    }

    [Fact]
    public void She_closes_her_eyes_while_a_tool_is_held()
    {
        using var game = Play.Scene("Beauty");
        var (salon, shut) = (game.Find<BeautySaloon>(), game.Find<AliceFigure>().Face.LeftEyeShut);
        game.Until(() => salon.started).Step(3);

        game.Press(Camera.Main!.WorldToScreen(salon.GetGIONS("steam")!.Node.Position)).Wait(0.5f);
        Assert.True(shut.Active);

        game.Release().Step();
        Assert.False(shut.Active);
    }

    [Fact]
    public void The_window_opens_once_past_the_first_page_and_only_its_first_finish_offers_the_next_page()
    {
        using var game = Play.Scene("Beauty");
        var (scroll, stages) = (game.Find<FrameScrollItems>(), game.Find<BeautySaloonStageChangeHelper>());
        var window = stages.makeUpPanel;
        game.Wait(1);
        stages.ActivateMakeUpOnNextStage();

        Assert.False(OpensOn(0));
        Assert.True(OpensOn(2));
        Assert.True(OffersNextPage());
        Assert.True(window.lipStage.Active && !window.eyeStage.Active);
        Assert.False(OpensOn(3));
        Assert.False(OffersNextPage());

        bool OpensOn(int page)
        {
            scroll.PressOnChooseCircle(page);
            game.Wait(1);
            return window.Node.Active;
        }

        bool OffersNextPage()
        {
            window.FinishStage();
            Assert.True(scroll.frozen);
            game.Wait(2);
            Assert.False(scroll.frozen || window.Node.Active);
            var offered = scroll.nextDo.Active;
            scroll.nextDo.SetActive(false);
            return offered;
        }
    }
}
