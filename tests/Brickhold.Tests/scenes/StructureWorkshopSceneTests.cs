using Brickhold.StructureBuilding;
using Engine;
using Engine.Scene;

namespace Brickhold.Tests.scenes;

/// <summary>The structure workshop run headless: the template stands on its floor in a flat field.</summary>
[Collection(EngineSceneCollection.Name)]
public sealed class StructureWorkshopSceneTests : IDisposable
{
    private readonly EngineTestScope engine = EngineReset.ForTests();

    public void Dispose() => engine.Dispose();

    // A template fills its own building floor, so without a field around it the structure hung in the sky.
    [Fact]
    public void The_template_stands_on_its_floor_inside_a_wider_field_at_the_foot_of_the_bottom_layer()
    {
        Scenes.Register(StructureWorkshopScene.Name, StructureWorkshopScene.Build);
        Scenes.Load(StructureWorkshopScene.Name);
        engine.Loop.RunFrames(2);

        var floors = SceneObject.FindComponents<Floor>();
        var building = Assert.Single(floors, f => f.mainChunk is not null);
        var field = Assert.Single(floors, f => f.mainChunk is null);
        Assert.True(building.appliedLength > 0);
        Assert.True(field.appliedLength > building.appliedLength);
        float buildingTop = building.Transform.Position.Y + building.Vertices[0].Y;
        float fieldTop = field.Transform.Position.Y + field.Vertices[0].Y;
        Assert.Equal(-0.5f, buildingTop, 0.001f);
        Assert.InRange(buildingTop - fieldTop, 0.001f, 0.05f);
        // The field reaches past the floor on every side.
        float floorLow = building.Transform.Position.X - 0.5f, floorHigh = floorLow + building.appliedLength;
        float fieldLow = field.Transform.Position.X - 0.5f, fieldHigh = fieldLow + field.appliedLength;
        Assert.True(fieldLow < floorLow && fieldHigh > floorHigh, $"field {fieldLow}..{fieldHigh}, floor {floorLow}..{floorHigh}");
        Assert.Equal(field.Transform.Position.X, field.Transform.Position.Z);
    }
}
