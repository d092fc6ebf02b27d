namespace Morva.Game.Enemy;

/// <summary>The names and tags Morva's scripts look for and the scene gives her parts.</summary>
public static class MorvaNames
{
    public const string MorvaParent = "MorvaParent";
    public const string MorvaBody = "MorvaBody";
    public const string MorvaEyes = "MorvaEyes";
    public const string MorvaEyeColor = "MorvaEyeColor";
    public const string DoorRay = "MorvaDoorRay";
    public const string CheckGround = "MorvaCheckGround";
    public const string BearTrapSpawn = "MorvaBearTrapPoint";
    public const string Player = "Player";
    public const string MainCamera = "Main Camera";
    /// <summary>"Nav1" … "Nav16": her patrol waypoints.</summary>
    public const string WaypointPrefix = "Nav";
    public const int WaypointCount = 16;

    /// <summary>The noise-marker template; the newest marker is its copy, an older one being retired bears "Old".</summary>
    public const string MarkerTemplate = "TempNavObjects";
    public const string Marker = "TempNavObjects(Clone)";
    public const string OldMarker = "TempNavObjects(Clone)Old";
    /// <summary>Leftover path helpers that her new waypoint removes.</summary>
    public const string TempNav = "TempNav(Clone)";
    public const string OldTempNav = "TempNav(Clone)Old";
    public const string NoiseObjectTag = "noiseobject";

    public const string StairCollider = "StairColliderC";
    public const string Floor = "Golv";
    public const string FloorTag = "golv";
    public const string GravelTag = "grus";
    public const string PlayerTag = "Player";
    public const string MorvaTag = "morva";
    public const string DoorOpenerTag = "dooropener";
    public const string Untagged = "Untagged";

    public const string CreakingFloor = "KnarrandeGolv";
    public const string CreakingFloorExtreme = "KnarrandeGolvExtreme";

    // Her clips.
    public const string Idle = "idle";
    public const string Walk = "Walk";
    public const string Look = "Look";
    public const string Hit = "Hit";
    public const string ArrowHit = "arrowHit";
    public const string LookBed = "lookBed";
}
