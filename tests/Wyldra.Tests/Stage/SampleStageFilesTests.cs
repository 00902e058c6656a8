using StageMaker;
using Testing;

namespace Wyldra.Tests.Stage;

public sealed class SampleStageFilesTests
{
    [Fact]
    public void The_committed_stage_maps_are_what_the_generator_writes()
    {
        foreach (var stage in SampleStages.All)
        {
            var committed = File.ReadAllText(Path.Combine(RepoPaths.Content, SampleStages.Folder, stage.Name + ".tmj")).ReplaceLineEndings("\n");
            Assert.True(stage.ToJson() == committed, $"{stage.Name}.tmj differs from what StageMaker writes: run it again");
        }
    }
}
