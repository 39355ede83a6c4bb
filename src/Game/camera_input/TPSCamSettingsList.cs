using Jetbrawl.Engine;

namespace Jetbrawl.Game;

/// <summary>The third-person camera framings a character or weapon template carries, one per distance mode.</summary>
public sealed class TPSCamSettingsList : Behaviour
{
    /// <summary>The records, set by the template.</summary>
    public TPSCamSettings[] camSettingsList = [];

    /// <summary>The framings a character gets when its template sets none: a normal view 3 m behind the shoulder and a near one at 1.6 m.</summary>
    public static TPSCamSettings[] DefaultCharacterSettings() =>
    [
        new TPSCamSettings { mode = CamMode.TPSnormal, normalDistanceFromPivotToCamera = 3f, pivotShoulderLength = 0.75f, pivotHeight = 1.7f },
        new TPSCamSettings { mode = CamMode.TPSnear, normalDistanceFromPivotToCamera = 1.6f, pivotShoulderLength = 0.9f, pivotHeight = 1.58f },
    ];
}
