namespace Spinward.Game.Content;

/// <summary>
/// The game's typeface, Play in two weights (SIL Open Font License, see Fonts/OFL.txt), shipped beside the
/// executable: squared and technical, it reads as an arcade's lettering and stays legible small.
/// </summary>
public static class GameFonts
{
    public static string Folder => Path.Combine(AppContext.BaseDirectory, "Fonts");
    public static string Regular => Path.Combine(Folder, "Play-Regular.ttf");
    public static string Bold => Path.Combine(Folder, "Play-Bold.ttf");
}
