using Plix.Game.Story.Tutorial;

namespace Plix.Scenes.DressUp;

/// <summary>What the room and the model show share: the quests, the table of categories, style badges and snapshot cameras.</summary>
public static class Styling
{
    public const string FirstQuest = "quest.first";
    public const string FirstTask = "quest.first-task";

    /// <summary>The badges a row has room for: an item has at most so many styles.</summary>
    public const int MostStyles = 3;
    private const float BadgeHeight = 96;

    /// <summary>Saves hold indices into these, so new records go at the end.</summary>
    /// <remarks>The last three are the weekly shows' quests, which come up on other days too.</remarks>
    public static IReadOnlyList<string> Quests { get; } = Numbered("quest.main", 17);

    /// <inheritdoc cref="Quests"/>
    public static IReadOnlyList<string> Tasks { get; } = Numbered("quest.task", 18);

    extension(Node parent)
    {
        public GroupIconGetter GroupIcons() =>
            parent
                .Child("GroupIcons")
                .Add(
                    new GroupIconGetter
                    {
                        groupSprite =
                        [
                            .. Wardrobe.Groups.groups.Select(group => new GroupGetter(
                                group.groupSlot,
                                $"category.{group.groupSlot}",
                                group
                            )),
                        ],
                    }
                );

        /// <summary>The day's quest without a window.</summary>
        public QuestSystem DailyQuest() =>
            parent.Child("Quest").Add(new QuestSystem { Quests = Quests, DopQuests = Tasks });

        /// <summary>The story's first quest without a window, asleep until it is asked to impose itself.</summary>
        public FakeQuestSystem ScriptedQuest(QuestSystem quests) =>
            parent.Child("ScriptedQuest").Inactive().Add(FirstQuestFor(quests));

        /// <summary>A row of up to three badges around its middle.</summary>
        public PanelStyleShow StyleBadges(float badgeWidth = 320)
        {
            var row = parent.Ui("Styles", 0, 0);
            var counts = Enumerable.Range(1, MostStyles).ToList();
            return row.Add(
                new PanelStyleShow
                {
                    styles = counts.ConvertAll(_ => row.StyleBadge(badgeWidth)),
                    stylesPositions = counts.ConvertAll(Places),
                    neutralStyle = row.Text("style.any", 2 * badgeWidth, BadgeHeight, 48).Inactive().Node,
                }
            );

            StylesPosition Places(int count) =>
                new([
                    .. Enumerable
                        .Range(0, count)
                        .Select(i => row.Ui("Place", 0, 0).At((i - (count - 1) / 2f) * (badgeWidth + 12), 0)),
                ]);
        }

        /// <summary>
        /// A hidden label that takes a style's colour and name, with white stitches at its ends. It is sewn-in cloth rather
        /// than a button, since it answers no tap.
        /// </summary>
        public Style StyleBadge(float width, float height = BadgeHeight)
        {
            var art = Art.Load("room/controls.svg");
            var pill = parent.Ui("Style", width, height).Inactive();
            var body = pill.Add(Pill(art["style-pill"]));
            pill.Ui("Stitches", width, height).Add(Pill(art["style-pill-stitches"]));
            return new Style
            {
                panelImage = body,
                text = pill.Readout("Name", width - height / 2, height * 0.7f, height / 2).Outlined().OneLine(),
            };

            Image Pill(Sprite sprite) =>
                new()
                {
                    Sprite = sprite,
                    BorderScale = height / sprite.PixelSize.Y,
                    CatchesPointer = false,
                };
        }

        /// <summary>A camera that draws only when it is asked for a picture.</summary>
        /// <param name="size">Half the height of its view.</param>
        public CameraCutterImage SnapshotCamera(int width, int height, float size, Layers sees = Layers.All)
        {
            var camera = new Camera
            {
                Target = new Texture(width, height),
                Size = size,
                IsMain = false,
                CullingMask = sees,
            };
            return parent
                .Child("SnapshotCamera")
                .With(camera, new CashImageDoll())
                .Add(new CameraCutterImage { cam = camera });
        }
    }

    internal static FakeQuestSystem FirstQuestFor(QuestSystem quests) =>
        new()
        {
            questSystem = quests,
            fakeQuests = FirstQuest,
            fakeDopQuests = FirstTask,
        };

    private static string[] Numbered(string prefix, int count) =>
        [.. Enumerable.Range(1, count).Select(number => $"{prefix}.{number}")];
}
