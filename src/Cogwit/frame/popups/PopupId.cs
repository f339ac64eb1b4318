namespace Cogwit.Frame.Popups;

/// <summary>The popups of the popup table; the numbers are stored in the table and must not change.</summary>
public enum PopupId
{
    Win = 0,
    Language = 1,
    LostInternet = 2,
    Push = 3,
    Vote = 4,
    SaveMe = 5,
    Lose = 6,
    Pause = 7,
    Start = 8,
    Scan = 9,
    Levels = 10,
    NotEnouthMoney = 11,
    PopupParentControlAge = 14,
    GameComplete = 19,
    Settings = 20,
    Cheats = 100,
    AppodealAskForConsent = 101,
    PopupsCamera = 103,
}
