using System.Numerics;
using Longshot.Engine;
using Longshot.Game.Contract;
using Longshot.Game.Tests.Scenarios;

namespace Longshot.Game.Tests.Scenes;

/// <summary>What the player's opening wide view takes in, in every mission the build holds.</summary>
public sealed class MissionViewTests
{
    public static TheoryData<int> Missions => new(Enumerable.Range(0, SceneNumbers.MissionCount));

    private static (MissionRun Run, Camera View) Opening(int mission)
    {
        var run = new MissionRun();
        if (!run.Runtime.Catalog.Contains(SceneNumbers.OfMission(mission))) Assert.Skip($"mission {mission} is not in this build");
        run.Mission(mission);
        return (run, run.Scene.FindByName(ObjectNames.PlayerCamera, activeOnly: false)!.GetComponent<Camera>()!);
    }

    [Theory]
    [MemberData(nameof(Missions))]
    public void The_ground_reaches_past_the_far_plane_all_round_so_it_never_ends_below_the_horizon(int mission)
    {
        var (run, view) = Opening(mission);
        var eye = view.Transform.Position;
        var ground = run.Scene.FindWithTag("ground")!;
        var mesh = ground.GetComponent<MeshRenderer>()!.Mesh!;
        var min = Vector3.Transform(mesh.BoundsMin, ground.Transform.LocalToWorld);
        var max = Vector3.Transform(mesh.BoundsMax, ground.Transform.LocalToWorld);
        Assert.True(eye.X - min.X >= view.Far && max.X - eye.X >= view.Far, $"ground x {min.X}…{max.X}, eye {eye.X}, far {view.Far}");
        Assert.True(eye.Z - min.Z >= view.Far && max.Z - eye.Z >= view.Far, $"ground z {min.Z}…{max.Z}, eye {eye.Z}, far {view.Far}");
    }

    [Theory]
    [MemberData(nameof(Missions))]
    public void Towers_at_the_sides_of_the_opening_view_stand_nearly_upright(int mission)
    {
        var (_, view) = Opening(mission);
        // In a view pitched down a vertical edge at the side of the screen leans by atan(tan(half the horizontal
        // field) · tan(pitch)): a narrow enough field keeps that under what reads as a tower tipping over.
        float pitch = MathF.Asin(-view.Transform.Forward.Y);
        float halfWidth = MathF.Atan(MathF.Tan(view.FieldOfView * 0.5f * Rotation.Deg2Rad) * 16f / 9f);
        float lean = MathF.Atan(MathF.Tan(halfWidth) * MathF.Tan(pitch)) * Rotation.Rad2Deg;
        Assert.True(lean <= 11f, $"towers at the side of the opening view lean {lean:0.0}° (field {view.FieldOfView}°, pitch {pitch * Rotation.Rad2Deg:0.0}°)");
    }
}
