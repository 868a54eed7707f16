/*
 * Keeps the story's places in one list per run and hands them out by name. Each named property
 * passes its own name to a lookup in that list, so reading it searches the list rather than a
 * field of its own. The list's entries and the properties must therefore agree: a property without
 * an entry of its name compiles, but throws when it is read.
 */
namespace Plix.Scenes.Story;

/// <summary>
/// Every place of the story. A place's name is also the term of its title and, home and the map aside, its scene's
/// name; it is part of saved keys, so it never changes.
/// </summary>
public static class Places
{
    private static readonly PerRun<List<Location>> Locations = new(Create);

    /// <summary>Home comes first.</summary>
    public static List<Location> All => Locations.Value;

    public static Location Home => Named();
    public static Location Map => Named();
    public static Location College => Named();
    public static Location ModelShow => Named();
    public static Location RewardRoom => Named();

    public static Location KateHouse => Named();
    public static Location Barbershop => Named();
    public static Location Optics => Named();
    public static Location ShowRoom => Named();
    public static Location Dentistry => Named();
    public static Location Spa => Named();
    public static Location Diana => Named();
    public static Location Hospital => Named();
    public static Location Beauty => Named();
    public static Location Jewelry => Named();
    public static Location Studio => Named();
    public static Location GiftStore => Named();
    public static Location Cafe => Named();

    public static Location Cat => Named();

    public static Location PartyShop => Named();
    public static Location PartyCafe => Named();
    public static Location PartyEmma => Named();
    public static Location FinalParty => Named();

    public static Location FriendsPark => Named();
    public static Location FriendsFirstAid => Named();
    public static Location FriendsHouse => Named();
    public static Location FinalFriends => Named();

    /// <summary>
    /// Compares scene names, not place names: "RoadMap" finds the map, whose own name is different.
    /// Gives null when no place has the scene.
    /// </summary>
    public static Location? OfScene(string scene) => All.Find(place => place.scene == scene);

    /// <summary>Makes a scene tell the story that the player is at this place.</summary>
    public static LocationHandler StandsAt(this Node root, Location place) =>
        root.Child("Location").Add(new LocationHandler { handledLocation = place });

    /// <summary>
    /// The compiler fills in the name of the calling property, so Cafe looks for "Cafe" and finds
    /// the entry whose scene is "Cafe" too. Called from elsewhere without an argument, it would
    /// look for that member's name, and First throws when nothing matches.
    /// </summary>
    private static Location Named([System.Runtime.CompilerServices.CallerMemberName] string name = "") =>
        All.First(place => place.Name == name);

    private static List<Location> Create()
    {
        // Only names are taken here, as nameof does not run the property: reading a place would
        // ask for the list while it is still being made.
        string[] withOwnScene =
        [
            nameof(ModelShow),
            nameof(RewardRoom),
            nameof(KateHouse),
            nameof(Barbershop),
            nameof(Optics),
            nameof(ShowRoom),
            nameof(Dentistry),
            nameof(Spa),
            nameof(Diana),
            nameof(Hospital),
            nameof(Beauty),
            nameof(Jewelry),
            nameof(Studio),
            nameof(GiftStore),
            nameof(Cafe),
            nameof(Cat),
            nameof(PartyShop),
            nameof(PartyCafe),
            nameof(PartyEmma),
            nameof(FinalParty),
            nameof(FriendsPark),
            nameof(FriendsFirstAid),
            nameof(FriendsHouse),
            nameof(FinalFriends),
        ];
        // College is given no scene here.
        return
        [
            new(nameof(Home)) { scene = nameof(SceneId.HouseVoruGameDressUp) },
            new(Location.MapName) { scene = "RoadMap" },
            new(nameof(College)),
            .. withOwnScene.Select(name => new Location(name) { scene = name }),
        ];
    }
}
