/*
 * Names the stock messages that PopupController.ShowPopup turns into fixed texts.
 */
namespace Spinward.Game.Shell;

public enum PopupType
{
    NO_ADS = 0,
    NO_INTERNET = 1,
}
