using System.Numerics;
using Engine.Physics;
using Engine.Rendering;
using Brickhold.Screens;
using Engine.Scene;
using Moving;
using OskavenFramework;

namespace Brickhold;

/// <summary>
/// The player's side of the main scene, as its editor objects would be: the key bindings, the
/// player's body (capsule, motor, first-person input, flying, collider events, look) with its head
/// camera and its sounds, the block pointer with the highlight, block durability with its cracks and hit
/// sounds, and the interface with the screen switcher, its crosshair and overlays. Main thread only.
/// </summary>
public static class PlayerObjects
{
    public const float CapsuleRadius = 0.3f;
    public const float CapsuleHeight = 1.8f;
    /// <summary>The capsule's centre above the player's position, which stands 0.5 above the ground's top.</summary>
    public const float CapsuleCentre = 0.45f;
    public const float EyeHeight = 1.15f;

    /// <summary>Builds the objects; the player waits above <paramref name="start"/> (x, z) until its chunk is built.</summary>
    public static Player Build(ChunkManager manager, BlockTextureSet textures, Vector3 start, Action<Camera> setUpCamera, IBlockSounds? sounds = null)
    {
        GameLayers.Register();
        new SceneObject("Input").AddComponent<InputController>();

        var body = new SceneObject("Player");
        body.Transform.Position = start;
        var controller = body.AddComponent<CharacterController>();
        controller.Radius = CapsuleRadius;
        controller.Height = CapsuleHeight;
        controller.Center = new Vector3(0f, CapsuleCentre, 0f);
        controller.Layer = GameLayers.Player;
        controller.Enabled = false;
        var motor = body.AddComponent<CharacterMotor>();
        motor.controller = controller;
        motor.Enabled = false;
        var player = body.AddComponent<Player>();
        player.motor = motor;
        SetSounds(player);
        body.AddComponent<FPSInputController>().motor = motor;
        player.flyingControls = body.AddComponent<FlyingControls>();
        body.AddComponent<ColliderEventsSender>();
        body.AddComponent<PlayerStartWatcher>().player = player;
        body.AddComponent<Compass>();
        var turn = body.AddComponent<MouseLook>();
        turn.axes = MouseLookAxes.MouseX;

        var head = new SceneObject("Head", body.Transform);
        head.Transform.LocalPosition = new Vector3(0f, EyeHeight, 0f);
        var camera = head.AddComponent<Camera>();
        setUpCamera(camera);
        var tilt = head.AddComponent<MouseLook>();
        tilt.axes = MouseLookAxes.MouseY;
        tilt.minimumY = -89f;
        tilt.maximumY = 89f;
        player.mainCamera = camera;
        player.mainCameraTransform = head.Transform;
        player.mouseInput = [turn, tilt];
        manager.viewer = head.Transform;

        var pointer = new SceneObject("Pointer").AddComponent<CameraEventsSender>();
        pointer.mainCamera = camera;
        AddHighlight();
        AddDurability(textures, sounds);
        MinecartObjects.Create(BlockDatabase.Instance, textures);
        GameScreens.Build();
        return player;
    }

    private static void AddHighlight()
    {
        var box = new SceneObject("Selected block");
        var effect = box.AddComponent<SelectedBlockEffect>();
        var renderer = box.AddComponent<MeshRenderer>();
        renderer.Mesh = PointerMeshes.Highlight();
        renderer.Material = new Material("block highlight") { Tint = new Color(0.05f, 0.05f, 0.05f) };
        renderer.Enabled = false;
        effect.selectedBlockMesh = renderer;
        box.Transform.LocalScale = new Vector3(1.02f);
    }

    // The steps come from the block underfoot; the rest are the player's own.
    private static void SetSounds(Player player)
    {
        player.takingDamageSound = SoundEffect.PlayerTookDamage;
        player.enterWaterSound = SoundEffect.EnterWater;
        player.drowningSound = SoundEffect.Drowning;
        player.earnedExperienceSound = SoundEffect.EarnedExperience;
        player.leveledUpSound = SoundEffect.LevelUp;
    }

    private static void AddDurability(BlockTextureSet textures, IBlockSounds? sounds)
    {
        var durability = new SceneObject("Durability").AddComponent<DurabilityManager>();
        durability.sounds = sounds;
        durability.blockDamageImages = BlockTextureSet.CrackStageNames();
        var crack = new Template("Crack");
        var effect = crack.Root.AddComponent<BlockDamageEffect>();
        var renderer = crack.Root.AddComponent<MeshRenderer>();
        renderer.Material = new Material("crack") { Texture = textures.Texture, Pass = RenderPass.Cutout };
        renderer.Enabled = false;
        var overlay = crack.Root.AddComponent<CrackOverlay>();
        overlay.textures = textures;
        overlay.overlay = renderer;
        overlay.effect = effect;
        durability.damageEffectPrefab = crack;
    }
}
