/*
 * Registers a template whose builder makes the node tree of the story: a root that carries the
 * controller component, and below it one node for the main story and one for each expansion. Build
 * hands each of those nodes to ChapterWriter.Install with its chapters, and the result goes into
 * the component's fields.
 */
using Plix.Scenes.Story.Chapters;

namespace Plix.Scenes.Story;

/// <summary>The persistent story controller, with every chapter under it.</summary>
public sealed class StoryTemplate : IResourceSet
{
    public void Register(ResourceTable table) =>
        table.AddTemplate(MainBoot.ControllersFolder + "StoryModController", Build);

    private static StoryModController Build()
    {
        var root = new Node("StoryModController");
        // The initializer runs before Add does, so the child nodes are already in place under the
        // root when the controller is attached to it.
        return root.Add(
            new StoryModController
            {
                aliceDollID = DollBuilder.HeroineId,
                defaultHeroSets =
                [
                    .. Enum.GetValues<StoryModController.StoryDollStages>()
                        .Select(stage => new StoryModController.HeroSet(stage, [.. Wardrobe.Look((int)stage)])),
                ],
                locations = Places.All,
                MapLocation = Places.Map,
                mainStoryChapters = ChapterWriter.Install(
                    root.Child(nameof(ContentId.MainStory)),
                    MainChapters.Write()
                ),
                DlCExpansions =
                [
                    // The trophies share the main story's record, so that Continue resumes them.
                    Expansion(root, ContentId.Achievements, "", ExpansionChapters.Trophies()),
                    Expansion(root, ContentId.DLCCat, "Cat", ExpansionChapters.Kitten()),
                    Expansion(root, ContentId.DLCParty, "Party", ExpansionChapters.Party()),
                    Expansion(root, ContentId.DLCFriends, "Friends", ExpansionChapters.Friends()),
                ],
            }
        );
    }

    /// <summary>
    /// The length of the profile name picks the type: zero gives Main, and any other, such as the
    /// three letters of "Cat", gives External. The ContentId member supplies both the node's name
    /// and the numeric id.
    /// </summary>
    private static DLCExpansion Expansion(Node root, ContentId id, string profile, List<Chapter> chapters)
    {
        var node = root.Child(id.ToString());
        return node.Add(
            new DLCExpansion
            {
                id = (int)id,
                expansionType =
                    profile.Length == 0 ? DLCExpansion.ExpansionType.Main : DLCExpansion.ExpansionType.External,
                dlcProfileName = profile,
                Chapters = ChapterWriter.Install(node, chapters),
            }
        );
    }
}
