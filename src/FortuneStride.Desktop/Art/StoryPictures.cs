/*
 * Paints the story's comic panels and pairs each one with its sprite name. Named is the single
 * source: it lists the painters in story order and wraps each in a maker, Chapters cuts that list
 * into chapters, and All keeps only the makers. Painting waits until a maker is called, and each
 * call starts on its own canvas. A painter lays down the scenery first, then the runner and props,
 * so whatever is called later lies in front.
 */
using FortuneStride.Game.Scenes.Story;
using FortuneStride.Platform.Rendering;
using static FortuneStride.Desktop.Art.StoryScenery;
using Color = FortuneStride.Platform.Rendering.Color;

namespace FortuneStride.Desktop.Art;

/// <summary>
/// The fifteen comic panels of the runner's story, from an empty-pocketed night in an alley to a
/// golden crown at sunset. Square pictures; the story screens frame them and set the captions.
/// </summary>
internal static class StoryPictures
{
    /// <summary>The panels chapter by chapter, in the order the story tells them, with their sprite names.</summary>
    public static IReadOnlyList<IReadOnlyList<NamedPicture>> Chapters() =>
        Named().Chunk(StoryContent.PanelsPerChapter).Select(c => (IReadOnlyList<NamedPicture>)c).ToList();

    /// <summary>
    /// The names can be dropped here because each maker puts its own name into the Picture it
    /// returns.
    /// </summary>
    public static IEnumerable<Func<Picture>> All() => Named().Select(p => p.Make);

    /// <summary>
    /// A panel's place in the array decides both its sprite name and its chapter. Inserting or
    /// moving one therefore shifts the names of those after it, and the order must stay in step
    /// with StoryContent.
    /// </summary>
    private static IEnumerable<NamedPicture> Named()
    {
        // Only delegates are created here, so listing the names costs no painting. The number
        // before each pose climbs from 0 to 6 over the panels and never drops back; keep that when
        // editing.
        Action<PictureCanvas>[] panels =
        [
            // Chapter 1: empty pockets.
            c =>
            {
                NightAlley(c);
                StoryRunner.Draw(c, 236, 452, 300, 0, StoryPose.Slump, StoryMood.Sad);
                // The bubble's content is drawn by a callback that repeats the bubble's centre
                // (370, 150), so both must be moved together.
                Bubble(c, 370, 150, 44, 290, 200, b => Dots(b, 370, 150, 7));
            },
            c =>
            {
                Street(c, dusk: true);
                StoryRunner.Draw(c, 170, 462, 290, 0, StoryPose.Stand, StoryMood.Wow);
                Coin(c, 380, 440, 22, glow: true);
                Sparkle(c, 410, 400, 16); Sparkle(c, 350, 410, 10);
                Bubble(c, 300, 120, 40, 220, 190, b => Exclamation(b, 300, 120, 48));
            },
            c =>
            {
                Street(c);
                // Called before the runner so that the lines stay behind him.
                SpeedLines(c, 170, 330, 150);
                StoryRunner.Draw(c, 230, 462, 280, 0, StoryPose.Run, StoryMood.Happy);
                Coin(c, 360, 330, 20); Coin(c, 420, 300, 20); Coin(c, 476, 320, 20);
            },
            c =>
            {
                Street(c);
                Cone(c, 320, 470, 90);
                SpeedLines(c, 150, 280, 120);
                // The runner's y is 380 here against 462 in the panel before, which lifts him 82
                // pixels, over the cone.
                StoryRunner.Draw(c, 250, 380, 260, 1, StoryPose.Run, StoryMood.Happy);
                Coin(c, 440, 300, 18); Coin(c, 90, 420, 16);
            },
            c =>
            {
                Street(c, dusk: true);
                Halftone(c, Color.White.WithAlpha(0.25f), left: true);
                StoryRunner.Draw(c, 220, 462, 300, 1, StoryPose.Hold, StoryMood.Happy);
                // Comes after the runner so that the cash lies in front of him.
                CashStack(c, 300, 312, 80);
                Sparkle(c, 350, 220, 18); Sparkle(c, 250, 200, 12); Sparkle(c, 400, 300, 10);
            },

            // Chapter 2: climbing up.
            c =>
            {
                Street(c);
                StoryRunner.Draw(c, 240, 462, 300, 2, StoryPose.Stand, StoryMood.Happy);
                // The bags stand 70 to either side of the runner's x of 240; shift all three
                // together.
                Bags(c, 310, 360); Bags(c, 170, 360);
                Sparkle(c, 360, 150, 16, Color.FromHex(0xFFF0A0));
            },
            c =>
            {
                City(c);
                StoryRunner.Draw(c, 250, 470, 300, 3, StoryPose.Stand, StoryMood.Happy);
                Briefcase(c, 306, 380);
                Bubble(c, 390, 120, 46, 300, 190, b => Coin(b, 390, 120, 24));
            },
            c =>
            {
                City(c);
                SpeedLines(c, 180, 320, 160);
                StoryRunner.Draw(c, 250, 470, 290, 3, StoryPose.Run, StoryMood.Happy);
                MoneyBag(c, 330, 300, 30);
                Coin(c, 440, 280, 18); Coin(c, 470, 340, 14);
            },
            c =>
            {
                Street(c);
                Car(c, 330, 470, 250);
                StoryRunner.Draw(c, 110, 470, 260, 4, StoryPose.Cheer, StoryMood.Wow);
                Confetti(c);
            },
            c =>
            {
                Stage(c);
                // Both stage panels place the runner at y 404, higher than in the street scenes,
                // so a change to the stage affects the two alike.
                StoryRunner.Draw(c, 256, 404, 280, 4, StoryPose.Cheer, StoryMood.Happy);
                Trophy(c, 256, 150, 70);
                Sparkle(c, 180, 120, 16); Sparkle(c, 330, 110, 14);
            },

            // Chapter 3: living large.
            c =>
            {
                Mansion(c);
                StoryRunner.Draw(c, 256, 480, 200, 5, StoryPose.Cheer, StoryMood.Happy);
            },
            c =>
            {
                Vault(c);
                StoryRunner.Draw(c, 256, 462, 270, 5, StoryPose.Cheer, StoryMood.Wow);
                Coin(c, 150, 120, 18); Coin(c, 360, 90, 16); Coin(c, 420, 160, 20);
            },
            c =>
            {
                City(c, night: true);
                SpeedLines(c, 180, 320, 160);
                StoryRunner.Draw(c, 250, 470, 290, 6, StoryPose.Run, StoryMood.Happy);
                // The sparkles sit at x 80 to 150, left of the runner at 250, and trail behind him
                // like the speed lines.
                Sparkle(c, 120, 260, 16, Color.FromHex(0xFFF0A0)); Sparkle(c, 80, 340, 12, Color.FromHex(0xFFF0A0));
                Sparkle(c, 150, 400, 10, Color.FromHex(0xFFF0A0));
            },
            c =>
            {
                Stage(c);
                StoryRunner.Draw(c, 256, 404, 290, 6, StoryPose.Cheer, StoryMood.Happy);
            },
            c =>
            {
                Sunset(c);
                StoryRunner.Draw(c, 256, 470, 300, 6, StoryPose.Stand, StoryMood.Happy);
                Sparkle(c, 150, 180, 16); Sparkle(c, 370, 160, 18); Sparkle(c, 420, 260, 10);
            },
        ];
        for (int i = 0; i < panels.Length; i++)
        {
            // The painter and name are copied into locals of this pass because the maker runs
            // later. A lambda that used i itself would see its value at that time, which is 15
            // once the loop has ended, and index past the array.
            var draw = panels[i];
            string name = StoryContent.PanelSprite(i);
            yield return new NamedPicture(name, () =>
            {
                // Creating the canvas inside the maker keeps makers independent, so they can run
                // on different threads and a repeated call paints a fresh picture.
                var canvas = new PictureCanvas(S, S);
                draw(canvas);
                return new Picture(name, canvas);
            });
        }
    }
}
