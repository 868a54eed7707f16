namespace Plix.Game.Debug.Authoring;

/// <summary>Writes the cues of cut scenes as a table. Their texts stay in the translations, under each key.</summary>
public sealed class RevertCutscenesToCsv(IReadOnlyList<CutScene> cutscenes, string pathForCSV)
{
    /// <summary>Answers with the file's path.</summary>
    public string CreateCSVfromCutscenes()
    {
        var file = Path.Combine(Directory.CreateDirectory(pathForCSV).FullName, "cutscene.csv");
        var cues = cutscenes
            .SelectMany(cutScene => cutScene.cues)
            .Select(cue => $"{cue.key},{cue.stage},{cue.character},none,{cue.emotion},{cue.clipKey}");
        File.WriteAllLines(file, cues.Prepend("Key,Stage,Character,Text,Emotion,Sound"));
        Log.Info("CSV создан: " + file);
        return file;
    }
}
