/*
 * Turns settings keys into typed properties and methods, so that callers share one spelling and
 * one default for each value. The values here go straight to Settings on every access, except
 * needShowContinueDlc, which is held for the run only. Gold amounts and volumes are checked
 * against a range when read, not when written, whereas quest frequencies are raised to at least 0
 * when written.
 */
namespace Plix.Game.Shell.Saves;

/// <summary>The saved keys that several parts of the game share. The cloud save mirrors many, so their names are fixed.</summary>
public static partial class Prefs
{
    /// <summary>More than any play can earn, and little enough that sums of it cannot overflow.</summary>
    private const int MostGold = 500_000_000;

    private static readonly PerRun<bool> ContinueDlcConsidered = new(() => false);

    /// <summary>Not saved: the dress-up room has already considered offering to continue an expansion.</summary>
    public static bool needShowContinueDlc
    {
        get => ContinueDlcConsidered.Value;
        set => ContinueDlcConsidered.Value = value;
    }

    public static int CountGold
    {
        get => Gold("CountGold");
        set => Settings.SetInt("CountGold", value);
    }

    public static int GoldDebet
    {
        get => Gold("GoldDebet");
        set => Settings.SetInt("GoldDebet", value);
    }

    public static int GoldRollBack
    {
        get => Gold("GoldRollBack");
        set => Settings.SetInt("GoldRollBack", value);
    }

    public static bool StartGoldGain
    {
        get => Settings.GetFlag("StartGoldGain");
        set => Settings.SetFlag("StartGoldGain", value);
    }

    public static int MainMenuStartCount
    {
        get => Settings.GetInt("MainMenuStartCount");
        set => Settings.SetInt("MainMenuStartCount", value);
    }

    /// <summary>
    /// The key differs from the property's name. Progress already saved is found only under the
    /// key, so the property may be renamed but the string may not.
    /// </summary>
    public static bool MainStoryComplete
    {
        get => Settings.GetFlag("StoryCompleted");
        set => Settings.SetFlag("StoryCompleted", value);
    }

    public static int CurrentDollStage
    {
        get => Settings.GetInt("CurrentAliceStage");
        set => Settings.SetInt("CurrentAliceStage", value);
    }

    public static bool ModelShowAvailable
    {
        get => Settings.GetFlag("ModelShowAvailable");
        set => Settings.SetFlag("ModelShowAvailable", value);
    }

    public static bool IsTutor_Complete
    {
        get => Settings.GetFlag("Tutor_Complete");
        set => Settings.SetFlag("Tutor_Complete", value);
    }

    public static int CountBuyingItems
    {
        get => Settings.GetInt("CountBuyingItems");
        set => Settings.SetInt("CountBuyingItems", value);
    }

    public static int CountLvl
    {
        get => Settings.GetInt("CountLvl");
        set => Settings.SetInt("CountLvl", value);
    }

    public static int DayQuestGetted
    {
        get => Settings.GetInt("DayQuest");
        set => Settings.SetInt("DayQuest", value);
    }

    public static int QuestNumber
    {
        get => Settings.GetInt("QuestNumber");
        set => Settings.SetInt("QuestNumber", value);
    }

    public static int DopQuestNumber
    {
        get => Settings.GetInt("DopQuestNumber");
        set => Settings.SetInt("DopQuestNumber", value);
    }

    /// <summary>
    /// The default of -1 keeps "nothing saved yet" apart from a stored 0.
    /// </summary>
    public static int LastBackNumber
    {
        get => Settings.GetInt("LastBackNumber", -1);
        set => Settings.SetInt("LastBackNumber", value);
    }

    /// <summary>From silence to full. Anything else can only be damage, and would deafen or silence the game for good.</summary>
    public static float GetMusuckVolume() => Settings.GetFloatWithin("MusikVolume", 0, 1, fallback: 1);

    /// <summary>
    /// A value outside 0 to 1 is stored as it is and caught at the next read. SoundManager writes
    /// back at start what it has just read, so the saved value is then replaced too.
    /// </summary>
    public static void SetMusuckVolume(float value) => Settings.SetFloat("MusikVolume", value);

    /// <inheritdoc cref="GetMusuckVolume"/>
    public static float GetSoundVolume() => Settings.GetFloatWithin("SoundVolume", 0, 1, fallback: 1);

    public static void SetSoundVolume(float value) => Settings.SetFloat("SoundVolume", value);

    public static int GetQuestfrequency(string questKey) => Settings.GetInt(questKey + "Questfrequency");

    /// <summary>
    /// A frequency of -3 is stored as 0, and 4 stays 4.
    /// </summary>
    public static void SetQuestfrequency(string questKey, int frequency) =>
        Settings.SetInt(questKey + "Questfrequency", Math.Max(frequency, 0));

    public static int GetDopQuestfrequency(string questKey) => Settings.GetInt(questKey + "DopQuestfrequency");

    /// <summary>
    /// The suffix differs from that of SetQuestfrequency, so one quest key can hold both counts
    /// side by side.
    /// </summary>
    public static void SetDopQuestfrequency(string questKey, int frequency) =>
        Settings.SetInt(questKey + "DopQuestfrequency", Math.Max(frequency, 0));

    /// <summary>
    /// The range is symmetric, so a debt below zero is accepted. Four amounts at the limit of
    /// 500,000,000 add up to 2,000,000,000, still under the int maximum of 2,147,483,647; a fifth
    /// would overflow.
    /// </summary>
    private static int Gold(string key) => Settings.GetIntWithin(key, -MostGold, MostGold);
}
