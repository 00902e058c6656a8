/*
 * Lays out a 6 by 3 grid with water in the middle row, sends one agent from one side of the water
 * to the other and counts the lines the world collects. Collect runs once before and once after
 * the toggle key is tapped, so the two results can be compared.
 */
using System.Numerics;
using Engine.Navigation;
using Engine.Rendering;
using Engine.Scene;
using Testing;
using Wyldra.UI.Dev;

namespace Wyldra.Tests.UI.Dev;

/// <summary>F2's lines: each agent's path in white and the blocked faces in red, only while the labels are shown.</summary>
public sealed class DevPathLinesTests
{
    [Fact]
    public void F_2_draws_the_paths_and_the_blocked_faces_only_while_shown()
    {
        using var t = new TestHost();
        t.Host.Loop.DevelopmentFeatures = true;
        var grid = GridBuilder.FromRows("......", "..~~..", "......");
        NavigationSystem.Register(grid);
        grid.ChangeBlockCount(0, 1);
        var labels = new SceneObject("Labels").AddBehaviour<DevCreatureLabels>();
        var agent = new SceneObject("Walker") { LocalPosition = new Vector3(0f, 1f, 0f) }.AddBehaviour<NavMeshAgent>();
        agent.SetDestination(new Vector3(5f, 1f, 0f));
        var world = t.Host.Loop.World;
        var view = new CameraView(Vector2.Zero, 100f, 640, 360);

        // The key is still untouched here, so nothing may be collected even though a destination
        // is already set.
        world.Collect(view);
        Assert.Equal(0, world.Lines.Count);

        t.Host.KeyboardDevice.Tap(DevCreatureLabels.ToggleKey);
        t.Step(0.01f);
        Assert.True(labels.Shown);
        // Empties the list so that the counts below come from a single collect.
        world.Lines.Clear();
        world.Collect(view);
        var lines = Enumerable.Range(0, world.Lines.Count).Select(i => world.Lines[i]).ToArray();
        Assert.True(agent.PathCorners.Length > 2, "the path goes round the water");
        // One line joins two neighbouring corners, so a path of four corners gives three lines.
        Assert.Equal(agent.PathCorners.Length - 1, lines.Count(l => l.Color == DevCreatureLabels.PathColor));
        Assert.Equal(4, lines.Count(l => l.Color == DevCreatureLabels.BlockedColor));
    }
}
