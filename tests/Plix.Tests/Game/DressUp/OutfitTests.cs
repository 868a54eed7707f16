/*
 * Drives her outfit through the DollRun helpers and compares what she wears, by name in sorted
 * order, before and after each step. Choosing and taking off change the doll; undo, colours and
 * scoring are then read from shared objects such as DollUndoRedo.Inst and checkComplect, so the
 * order of steps within a test matters. The saved record under OutfitKey links one doll to the
 * next: a test writes or changes it, calls NewDoll, and looks at what was loaded.
 */
using Plix.Scenes.DressUp.Catalogue;

namespace Plix.Tests.Game.DressUp;

public sealed class OutfitTests : DollRun
{
    [Fact]
    public void A_dress_replaces_top_and_skirt_and_one_undo_brings_both_back()
    {
        Choose("top_kitten", "skirt_denim");
        var separates = Worn;
        Choose("dress_picnic");
        var dressed = Worn;
        // Except gives the names that were worn before and are gone now, so both halves must have
        // left when the dress went on.
        Assert.Equal(["skirt_denim", "top_kitten"], separates.Except(dressed));

        // A single undo has to restore two garments, which works only if the dress and both
        // removals were recorded as one action.
        DollUndoRedo.Inst.Undo();
        Assert.Equal(separates, Worn);
        DollUndoRedo.Inst.Redo();
        Assert.Equal(dressed, Worn);
    }

    [Fact]
    public void Hair_is_only_ever_replaced_also_by_undo_and_reset()
    {
        Choose("hair_bob", "hat_cap");
        // Taking hair off has no effect, since she may not be without any; the name is still found
        // in Worn below.
        TakeOff("hair_bob");
        var chosen = Worn;
        Assert.Contains("hair_bob", chosen);

        // Gives the reset a step of its own, so that one undo leads back to exactly the outfit
        // held just before it.
        DollUndoRedo.Inst.BeginNewAction();
        Doll.ResetDollSpecificItems(true);
        Assert.Equal(Wardrobe.FreeOutfit.Select(item => item.Name).Order(), Worn);
        DollUndoRedo.Inst.Undo();
        Assert.Equal(chosen, Worn);
    }

    [Fact]
    public void Choosing_what_she_wears_asks_to_take_it_off_and_history_buttons_follow_the_stacks()
    {
        var (undo, redo) = (Root.Child("Undo"), Root.Child("Redo"));
        var buttons = Root.Add(
            new ButtonsUndoRedo
            {
                gmUndoBtn = undo,
                gmRedoBtn = redo,
                gmHistoryBtn = Root.Child("History"),
            }
        );
        Assert.Equal((false, false), (undo.Active, redo.Active));

        // The second choice of the same hat does not remove it at once but raises the question
        // that AskedToTakeOff records.
        Choose("hat_cap", "hat_cap");
        Assert.Equal("hat_cap", AskedToTakeOff?.Name);
        buttons.OnClick_Undo();
        buttons.OnClick_Undo();
        // With the history unwound, only redo has something to offer. The hat must also be gone
        // from the saved text, or the next doll would load a choice that was undone.
        Assert.Equal((false, true), (undo.Active, redo.Active));
        Assert.DoesNotContain("hat_cap", Settings.GetString(OutfitKey));

        // A fresh choice empties the redo stack: what was undone no longer follows from the
        // present outfit.
        Choose("hat_sun");
        Assert.Equal((true, false), (undo.Active, redo.Active));
    }

    [Fact]
    public void An_outfit_and_its_colours_come_back_but_a_colour_goes_with_its_copy()
    {
        var panel = Root.OverlayCanvas("Canvas").Ui("Colour").Add<ColorPanel>();
        // Choose returns the last item named, so the panel colours the dress and not the hair.
        panel.PrepareImage(Choose("hair_bob", "dress_picnic").colorizedSprite!);
        panel.SetHue(0.25f);
        panel.SetValue(0.1f);
        panel.HidePanel();
        var worn = Worn;

        NewDoll();
        Assert.Equal(worn, Worn);
        // The channels hold hue, saturation and value rather than red, green and blue. The hue
        // returns as 0.25, while the value set as 0.1 returns as 0.3.
        Assert.All(Figure.Worn(Slot.Dresses)!.Parts.Values, part =>
            Assert.Equal(new Color(0.25f, 1, 0.3f), part.Color)
        );

        // The colour is kept with the worn copy, not with the catalogue item, so a dress chosen
        // again starts out white.
        TakeOff("dress_picnic");
        Assert.Equal(Color.White, Choose("dress_picnic").colorizedSprite!.colorSprites);
    }

    /// <summary>
    /// Compares the whole text, so field names, their casing, their order and empty lists written
    /// as [] are all fixed. Records already saved are read by these names.
    /// </summary>
    [Fact]
    public void A_new_record_has_the_established_text() =>
        Assert.Equal(
            """{"dollID":"Alice","equippedItems":[],"itemsToRemove":[],"itemsToEquip":[],"ModificationsToPerformOnLoad":[]}""",
            DollData.Serialize(new DollData { dollID = "Alice" })
        );

    /// <summary>
    /// The cases are text that breaks off, an array where an object belongs, an object without
    /// fields, and null as an entry or in place of a list.
    /// </summary>
    [Theory]
    [InlineData("{\"dollID\":")]
    [InlineData("[1]")]
    [InlineData("{}")]
    [InlineData("""{"equippedItems":[null],"itemsToEquip":[null],"itemsToRemove":null}""")]
    public void A_damaged_record_gives_the_default_outfit(string text)
    {
        var usual = Worn;
        Settings.SetString(OutfitKey, text);
        NewDoll();
        Assert.Equal(usual, Worn);
    }

    [Fact]
    public void Loading_applies_pending_changes_and_drops_what_is_unknown_or_not_downloaded()
    {
        var hat = Wardrobe.Groups.FindItem("hat_party")!;
        Prefs.SetItemLocking(hat, false, 1);
        var data = Prefs.GetDollSavedData(Doll)!;
        data.equippedItems.AddRange([new() { itemName = "gone" }, new() { itemName = "hat_party" }]);
        data.itemsToEquip = ["glasses_round"];
        data.itemsToRemove = ["shoes_mary_jane", "hair_waves"];
        // Changes only the stored record. The present doll keeps her outfit, which is why the
        // names to compare with can still be taken from her afterwards.
        Prefs.SaveDollData(data);
        var before = Worn;

        NewDoll();
        Assert.Equal(["glasses_round"], Worn.Except(before));
        // Only the shoes are missing: hair_waves stood on the removal list too, but a pending
        // removal cannot take her hair.
        Assert.Equal(["shoes_mary_jane"], before.Except(Worn));
        var saved = Prefs.GetDollSavedData(Doll)!;
        // Loading writes its result back. The pending lists must be emptied there, or the same
        // changes would be applied again at every load.
        Assert.Equal(Worn, saved.equippedItems.Select(entry => entry.itemName).Order());
        Assert.Empty(saved.itemsToEquip.Concat(saved.itemsToRemove));
        Assert.False(Prefs.CheckLocking(hat));
        Assert.Equal(
            [
                "Alice wore \"gone\", which is no item, and no longer wears it",
                "Alice wore hat_party, whose pack is not downloaded: it comes off and stays hers",
            ],
            Game.App.Journal.Entries.Where(entry => entry.Level == LogLevel.Warning).Select(entry => entry.Text)
        );
    }

    /// <summary>
    /// The vest shows for as long as the outfit is incomplete, the pyjamas only when neither a top
    /// nor trousers are worn.
    /// </summary>
    [Theory]
    [InlineData("", false, true, true)]
    [InlineData("top_kitten", false, true, false)]
    [InlineData("pants_jeans", false, true, false)]
    [InlineData("top_kitten pants_jeans", true, false, false)]
    public void She_is_always_covered(string clothes, bool complete, bool vest, bool pyjamas)
    {
        // The dress she starts with would count as clothing in each case, so it goes first.
        TakeOff("dress_sweetheart");
        Choose(clothes.Split(' ', StringSplitOptions.RemoveEmptyEntries));
        Assert.Equal((complete, vest, pyjamas), (checkComplect.complect, Shows("vest"), Shows("pyjamas")));
    }

    /// <summary>
    /// One in eleven is about 9 percent and earns one star; exactly 10 percent already earns two,
    /// 20 three, 50 four and 70 five.
    /// </summary>
    [Theory]
    [InlineData(1, 11, 1)]
    [InlineData(1, 10, 2)]
    [InlineData(2, 10, 3)]
    [InlineData(5, 10, 4)]
    [InlineData(7, 10, 5)]
    public void Stars_follow_the_share_of_the_outfit(int inStyle, int worn, int stars)
    {
        checkComplect.girlClothes.Clear();
        // Only the number of clothes enters the share, so empty names will do.
        checkComplect.girlClothes.AddRange(Enumerable.Repeat("", worn));
        checkComplect.coutStyles[StyleSlots.Bold] = inStyle;
        checkComplect.SetStylesScroe();
        Assert.Equal(stars, checkComplect.scoreStyles[StyleSlots.Bold]);
    }

    [Fact]
    public void Features_count_for_every_style_but_bring_no_hearts()
    {
        Choose("lips_cherry");
        // Bold gets its four from features alone, as the missing hearts entry below shows. The
        // same four are within Cute's seven, which leaves three from items of that style.
        Assert.Equal((7, 4), (checkComplect.coutStyles[StyleSlots.Cute], checkComplect.coutStyles[StyleSlots.Bold]));
        Assert.Equal(4, checkComplect.hartsScoreStyles[StyleSlots.Cute]);
        Assert.DoesNotContain(StyleSlots.Bold, checkComplect.hartsScoreStyles.Keys);
    }

    [Fact]
    public void Ads_count_down_to_an_unlock_and_salon_locks_hold_only_in_the_story()
    {
        var (byAds, bySalon) = (Wardrobe.Item("hair_ringlets"), Wardrobe.Item("hair_bob"));
        // Assigning adds to the count instead of replacing it: two ads are needed at first, -1
        // leaves one, and another -1 leaves none and opens the lock.
        byAds.coutRewardtoUnlock = -1;
        Assert.Equal((1, true), (byAds.coutRewardtoUnlock, Prefs.CheckLocking(byAds)));
        byAds.coutRewardtoUnlock = -1;
        Assert.False(Prefs.CheckLocking(byAds));

        Assert.False(Prefs.CheckLocking(bySalon));
        gameType = GameType.Story;
        Assert.True(Prefs.CheckLocking(bySalon));
    }

    [Fact]
    public void She_slides_under_her_panel_and_holds_still_while_the_camera_zooms()
    {
        var camera = Root.Child("Camera").Add<Camera>();
        Doll.dollPosPanel = Root.Child("Panel").At(720 - 192, 0);
        Game.Step(5);
        // After five steps she is only halfway to -1, so the move is gradual and not a jump.
        Assert.Equal(-0.5f, Doll.Node.Position.X, 0.001f);
        Game.Step(20);

        (Zooming, camera.Size) = (true, 2);
        Game.Step(20);
        Assert.Equal(-1, Doll.Node.Position.X, 0.001f);
    }
}
