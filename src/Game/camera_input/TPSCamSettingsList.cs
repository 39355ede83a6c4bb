namespace Jetbrawl.Game.CameraInput;

/// <summary>The third-person camera framings a character or weapon template carries, one per distance mode.</summary>
public sealed class TPSCamSettingsList : Behaviour
{
    /// <summary>The records, set by the template.</summary>
    public TPSCamSettings[] camSettingsList = [];

    /// <summary>
    /// The framings a character gets when its template sets none: a normal view 3 m behind the shoulder and a near
    /// one at 2.2 m. The near one is the first a player sees; closer than about 2 m, with the shoulder this far out,
    /// the character's head and back fill the left of the view.
    /// </summary>
    public static TPSCamSettings[] DefaultCharacterSettings() =>
    [
        new TPSCamSettings { mode = CamMode.TPSnormal, normalDistanceFromPivotToCamera = 3f, pivotShoulderLength = 0.75f, pivotHeight = 1.7f },
        new TPSCamSettings { mode = CamMode.TPSnear, normalDistanceFromPivotToCamera = 2.2f, pivotShoulderLength = 0.65f, pivotHeight = 1.6f },
    ];

    /// <summary>The character's own camera framings, or the game's defaults when its template carries none.</summary>
    public static TPSCamSettings[] SettingsOf(Component character)
    {
        var list = character.GetComponent<TPSCamSettingsList>()?.camSettingsList;
        return list is { Length: > 0 } ? list : DefaultCharacterSettings();
    }
}
