namespace FortuneStride.Game.Scenes.Story;

/// <summary>
/// The runner's picture story, from empty pockets to a golden crown: fifteen comic panels in three
/// chapters of five. The chapter pages before level selection show a chapter's five panels at once;
/// the first play of a chapter's opening level tells the same chapter slide by slide.
/// The desktop paints the panels under <see cref="PanelSprite"/>'s names.
/// </summary>
public static class StoryContent
{
    public const int PanelsPerChapter = 5;

    public static readonly string[] ChapterTitles = ["Empty Pockets", "Climbing Up", "Living Large"];

    /// <summary>The level (0-based) whose first play opens with each chapter's story.</summary>
    public static readonly int[] ChapterLevels = [1, 5, 10];

    public static readonly string[] Captions =
    [
        "Not a single coin to my name…",
        "Wait… what's that shine?",
        "Every coin counts. Run!",
        "Dodge the trouble, keep the cash.",
        "My first real fortune!",

        "New clothes, new stride.",
        "Time to think bigger.",
        "Faster. Richer. Bolder.",
        "My very own set of wheels!",
        "Top of the block!",

        "Home sweet mansion.",
        "Gold, gold everywhere.",
        "Dripping in bling.",
        "The whole city cheers.",
        "From rags to riches. What's next?",
    ];

    public static int PanelCount => Captions.Length;

    public static string PanelSprite(int index) => $"story_{index}";

    public static string ChapterHeading(int chapter) => $"Chapter {chapter + 1}: {ChapterTitles[chapter]}";
}
