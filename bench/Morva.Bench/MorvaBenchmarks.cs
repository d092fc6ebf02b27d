using BenchmarkDotNet.Attributes;
using System.Numerics;
using Morva.Engine.Character;
using Morva.Engine.Testing;
using Morva.Game.Enemy;
using Morva.Game.House;

namespace Morva.Bench;

/// <summary>
/// Frames of the house with Morva up: on her round between the waypoints, and called by noise after noise (a new
/// noise whenever she has searched the last one out), walking to the hall at the hunt pace and searching there; and
/// hunting a player who goes from storey to storey every second (cellar, hall, his bedroom, the attic), so that she
/// asks for a new path across the stairs each time. Her eye is told he is in a hole, so that she keeps the sight she
/// is given (she sees him throughout) and never comes within reach: the frames stay those of a hunt. The same hunt
/// again with the doors in her way: every room door she opened is shut again each time he changes storeys, so that
/// she stops at shut doors and opens them with her door ray.
/// </summary>
[MemoryDiagnoser]
public class MorvaBenchmarks
{
    private HeadlessHost _patrol = null!;
    private HeadlessHost _hearing = null!;
    private EnemyAIMorva _hearingMorva = null!;

    private HeadlessHost _hunt = null!;
    private EnemyAIMorva _huntMorva = null!;
    private CharacterCapsule _huntPlayer = null!;
    private Vector3[] _storeys = null!;
    private int _huntFrame;

    private HeadlessHost _doorHunt = null!;
    private EnemyAIMorva _doorHuntMorva = null!;
    private CharacterCapsule _doorHuntPlayer = null!;
    private List<DoorLeaf> _doors = null!;
    private int _doorHuntFrame;

    /// <summary>Frames the player stays on one storey.</summary>
    private const int StoreyFrames = 60;

    [GlobalSetup]
    public void Setup()
    {
        _hunt = BenchGame.Host(3);
        _hunt.Load("Scene");
        _hunt.RunSeconds(30f);
        var world = _hunt.World;
        _huntMorva = world.Find("MorvaParent")!.GetComponent<EnemyAIMorva>()!;
        _huntPlayer = world.Find("Player")!.GetComponent<CharacterCapsule>()!;
        var lift = new Vector3(0f, 0.1f, 0f);
        _storeys = new[]
        {
            world.Find("MorvaStartPos2")!.Transform.Position + lift,
            new Vector3(-2f, 0.1f, 20f),
            world.Find("PlayerStartPos")!.Transform.Position + lift,
            world.Find("Nav13")!.Transform.Position + lift,
        };
        _huntMorva.playerInHole = true;
        _huntMorva.seePlayer = true;
        for (int i = 0; i < 4 * StoreyFrames; i++) HuntFrame();
        if (!_huntMorva.morvaIsFollow || _huntMorva.playerGetCaught || _huntMorva.target?.GameObject.Name != "Player")
            throw new InvalidOperationException($"Morva is not hunting the player: follow {_huntMorva.morvaIsFollow} caught {_huntMorva.playerGetCaught} target {_huntMorva.target?.GameObject.Name} enabled {_huntMorva.Enabled} see {_huntMorva.seePlayer} hunt {_huntMorva.huntPlayer} hole {_huntMorva.playerInHole}");

        _doorHunt = BenchGame.Host(3);
        _doorHunt.Load("Scene");
        _doorHunt.RunSeconds(30f);
        _doorHuntMorva = _doorHunt.World.Find("MorvaParent")!.GetComponent<EnemyAIMorva>()!;
        _doorHuntPlayer = _doorHunt.World.Find("Player")!.GetComponent<CharacterCapsule>()!;
        _doors = _doorHunt.World.Find("HouseTraceDoors")!.GetComponent<DoorStateLog>()!.doors;
        _doorHuntMorva.playerInHole = true;
        _doorHuntMorva.seePlayer = true;
        for (int i = 0; i < 4 * StoreyFrames; i++) DoorHuntFrame();

        _patrol = BenchGame.Host();
        _patrol.Load("Scene");
        _patrol.RunSeconds(30f);

        _hearing = BenchGame.Host(2);
        _hearing.Load("Scene");
        _hearing.RunSeconds(22f);
        _hearingMorva = _hearing.World.Find("MorvaParent")!.GetComponent<EnemyAIMorva>()!;
        _hearingMorva.morvaHearObject = true;
        _hearing.RunSeconds(1f);
    }

    [Benchmark]
    public void HouseFrameMorvaPatrolling() => _patrol.Frame();

    [Benchmark]
    public void HouseFrameMorvaHearing()
    {
        _hearing.Frame();
        if (!_hearingMorva.morvaHearObject) _hearingMorva.morvaHearObject = true;
    }

    [Benchmark]
    public void HouseFrameMorvaHuntingAcrossStoreys() => HuntFrame();

    [Benchmark]
    public void HouseFrameMorvaHuntingThroughShutDoors() => DoorHuntFrame();

    private void DoorHuntFrame()
    {
        if (_doorHuntFrame++ % StoreyFrames == 0)
        {
            _doorHuntPlayer.Teleport(_storeys[_doorHuntFrame / StoreyFrames % _storeys.Length]);
            for (int i = 0; i < _doors.Count; i++)
                if (_doors[i] is RoomDoorLeaf or OpenCloseSmallDoors && _doors[i].DoorOpen) _doors[i].Clips?.Play(_doors[i].CloseClipName);
        }
        _doorHuntMorva.seePlayer = true;
        _doorHunt.Frame();
    }

    private void HuntFrame()
    {
        if (_huntFrame++ % StoreyFrames == 0) _huntPlayer.Teleport(_storeys[_huntFrame / StoreyFrames % _storeys.Length]);
        _huntMorva.seePlayer = true;
        _hunt.Frame();
    }
}
