using System.Numerics;
using Engine.Physics;
using Engine.Scene;

namespace Engine.Tests.Physics;

/// <summary>Standing on the rim of a block, a cart or a chest lid: the rim holds the capsule as ground while it is mostly above it.</summary>
public sealed class CharacterControllerRimTests : EngineTest
{
    private const float Skin = CharacterController.DefaultSkinWidth;

    public static TheoryData<bool, float> Rims => new()
    {
        // box collider (else a mesh block), how far the capsule's centre hangs past the top's edge
        { false, 0.1f },
        { false, 0.25f },
        { true, 0.1f },
        { true, 0.25f },
    };

    [Theory]
    [MemberData(nameof(Rims))]
    public void StandingOnTheRimOfATopHoldsTheCapsuleThere(bool box, float overhang)
    {
        // A top from x = -1 to 1 at height 1; nothing below it nearby to land on.
        if (box)
        {
            var cart = new SceneObject("cart");
            cart.Transform.Position = new Vector3(0f, 0.5f, 0f);
            cart.AddComponent<BoxCollider>().Size = new Vector3(2f, 1f, 2f);
        }
        else
            new Blocks().Box(new Vector3(-1, 0, -1), new Vector3(1, 1, 1)).Build();
        var player = Blocks.Player(new Vector3(1f + overhang, 1.5f, 0f));
        Vector3 settled = Blocks.SettleThenStandStill(player);

        Assert.True(player.IsGrounded);
        Assert.True(settled.Y > 1f - 0.3f, $"fell to {settled}");
        Assert.True(Vector3.Distance(settled, player.Transform.Position) < 0.01f, $"{settled} -> {player.Transform.Position}");
    }
}
