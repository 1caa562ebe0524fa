namespace Spinward.Game.Shell;

public static class SoundPlayer
{
}
