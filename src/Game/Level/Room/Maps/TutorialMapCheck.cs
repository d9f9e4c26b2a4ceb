namespace Game.Level.Room.Maps;

/// <summary>
/// The content build's check of the tutorial rooms' zones (TUT1 … TUT5 of the merged tutorial folder): every lesson
/// has a start and an end zone somewhere across the five maps; a zone of a code without a lesson, and a tip whose code
/// has no text, are warnings. Faults and warnings name the map and line. Unknown lessons and phases are refused by
/// the map reader itself.
/// </summary>
public static class TutorialMapCheck
{
    public const string FOLDER = RoomMapCheck.LEVEL + "StoryMode/Act_0_new";
    public const int ROOMS = 5;

    /// <summary>The lessons the tutorial rooms must teach, in the order a new player meets them.</summary>
    public static readonly TutCode[] Lessons =
        [TutCode.Move, TutCode.Jump, TutCode.JumpHold, TutCode.JumpDouble, TutCode.JumpPlatform, TutCode.JumpDown, TutCode.Fire];

    /// <summary>
    /// Checks the tutorial maps under <paramref name="levelDesignFolder"/>; answers the warnings, throws
    /// <see cref="InvalidDataException"/> listing every fault. <paramref name="hasText"/> tells whether a text code has
    /// a text. Maps that are missing or do not read are left to <see cref="RoomMapCheck"/>.
    /// </summary>
    public static List<string> Check(string levelDesignFolder, Func<string, bool> hasText)
    {
        var errors = new List<string>();
        var warnings = new List<string>();
        var starts = new Dictionary<TutCode, string>();
        var ends = new Dictionary<TutCode, string>();
        string folder = Path.Combine(levelDesignFolder, "Level", "StoryMode", "Act_0_new");
        for (int i = 1; i <= ROOMS; i++)
        {
            string rel = $"{FOLDER}/TUT{i}.map", file = Path.Combine(folder, $"TUT{i}.map");
            RoomMapText map;
            try
            {
                map = RoomMapText.Parse(File.ReadAllText(file));
            }
            catch (Exception e) when (e is FormatException or IOException or UnauthorizedAccessException)
            {
                continue;
            }
            foreach (var p in map.Pieces)
            {
                string at = $"{rel}: line {p.Line}";
                if (p.Kind == RoomMapPieces.TutTrigger)
                {
                    RoomMapText.TryLesson(p.GetText("lesson", ""), out var code);
                    RoomMapText.TryPhase(p.GetText("phase", ""), out var phase);
                    if (!TutCodes.HasLesson(code))
                    {
                        warnings.Add($"{at}: {code} has no lesson; the zone only reports its start and a None completion");
                        continue;
                    }
                    (phase == TriggerPhase.StartTut ? starts : ends).TryAdd(code, at);
                }
                else if (p.Kind == RoomMapPieces.TipTrigger && !hasText(p.GetText("code", "")))
                    warnings.Add($"{at}: the tip {p.GetText("code", "")} has no text (a tutorial row or an English language row); it shows nothing");
            }
        }
        foreach (var lesson in Lessons)
        {
            bool start = starts.TryGetValue(lesson, out var s), end = ends.TryGetValue(lesson, out var e);
            if (start && !end) errors.Add($"{s}: the lesson {lesson} starts here but no zone of TUT1 … TUT{ROOMS} ends it");
            else if (!start && end) errors.Add($"{e}: the lesson {lesson} ends here but no zone of TUT1 … TUT{ROOMS} starts it");
            else if (!start) errors.Add($"{FOLDER}: no zone of TUT1 … TUT{ROOMS} starts or ends the lesson {lesson}");
        }
        if (errors.Count > 0) throw new InvalidDataException(string.Join("\n", errors));
        return warnings;
    }
}
