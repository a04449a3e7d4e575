using FortuneStride.Game.Style;
using System.Numerics;
using FortuneStride.Game.Rewards;
using FortuneStride.Game.Scenes.Level;
using FortuneStride.Game.Services;
using FortuneStride.Platform.Core;
using FortuneStride.Platform.Rendering;
using static FortuneStride.Game.Scenes.Level.Shapes;

namespace FortuneStride.Game.Scenes.House;

/// <summary>
/// The player house: the house and garden seen straight from above through an orthographic
/// camera, the decorations of the shop hidden in their places, the player's character in the
/// living room, a third-person camera on a pivot, the reveal particles, and the interface
/// (see <see cref="HouseInterface"/>).
/// </summary>
public sealed class PlayerHouseSceneBuilder : ISceneBuilder
{
    public const string ScreenObject = "SkinSelection";
    public const string DecorationsObject = "BuyableObjects";

    /// <summary>
    /// The house is built in metres and shown at this scale, so the first reveal's zoom (down to
    /// an orthographic size of 5.5) is a short glide a player can follow, not a long crawl.
    /// </summary>
    public const float HouseScale = 0.6f;

    /// <summary>Half the height the top-down camera sees before the first reveal zooms it in.</summary>
    public const float TopDownSize = 14f * HouseScale;

    public static readonly Vector3 TopDownPosition = new(0, 40, 4.2f * HouseScale);

    public string Name => SceneNames.PlayerHouse;

    public void Build(Scene scene)
    {
        scene.CreateObject("CalUserWay").AddComponent<CalUserWay>();
        var m = new HouseMaterials();

        var sun = scene.CreateObject("Sun");
        sun.Transform.LocalEulerAngles = new Vector3(38, -30, 0);
        sun.AddComponent<DirectionalLight>(l => { l.Intensity = 0.62f; l.AmbientColor = new Color(0.36f, 0.36f, 0.42f); });

        var camera = scene.CreateObject("TopDownCamera");
        camera.Transform.LocalPosition = TopDownPosition;
        camera.Transform.LocalEulerAngles = new Vector3(90, 0, 0);
        var topDown = camera.AddComponent<Camera>(c =>
        {
            c.Projection = CameraProjection.Orthographic;
            c.OrthographicSize = TopDownSize;
            c.NearClip = 1f;
            c.FarClip = 100f;
            c.ClearColor = Color.FromHex(0x4FB84C);
            c.Depth = 1;
        });

        var pivot = scene.CreateObject("TpsPivot");
        pivot.Transform.LocalPosition = new Vector3(0, 0, 7 * HouseScale);
        var tps = pivot.CreateChild("TpsCam");
        tps.Transform.LocalPosition = new Vector3(0, 13, -17) * HouseScale;
        tps.Transform.LocalEulerAngles = new Vector3(37, 0, 0);
        tps.AddComponent<Camera>(c =>
        {
            c.FieldOfView = 55f;
            c.ClearColor = Color.FromHex(0x9FE2FF);
            c.SkyColor = Color.FromHex(0x6A8BFF);
            c.FogEnabled = true;
            c.FogColor = Color.FromHex(0x9FE2FF);
            c.FogStart = 35f * HouseScale;
            c.FogEnd = 70f * HouseScale;
            c.Depth = 2;
        });
        tps.SetActive(false);

        var house = scene.CreateObject("House");
        house.Transform.LocalScale = new Vector3(HouseScale);
        HouseArt.Build(house, m);
        var decorationParent = house.CreateChild(DecorationsObject);
        var objects = HouseDecorations.Build(decorationParent, m);
        var items = HouseDecorations.Items(objects);

        var character = HouseCharacter.Build(house, new Vector3(-1.4f, 0.1f, 4.4f), 180f, items, decorationParent);

        var reveal = scene.CreateObject("Particle_System");
        reveal.Transform.LocalPosition = new Vector3(0, 1.6f, 0);
        RevealEffect(reveal);
        reveal.SetActive(false);

        var screenObject = scene.CreateObject(ScreenObject);
        var house_ = screenObject.AddComponent<SkinSelection>(s =>
        {
            s.buyableObjectsParent = decorationParent;
            s.items = items;
            s._camera = topDown;
            s.Particle_System = reveal;
            s.TpsCam = tps;
        });
        HouseInterface.Build(scene, screenObject, house_, pivot);
        _ = character;
    }

    /// <summary>Gold coins and white sparkles fountaining up where the new object appears.</summary>
    private static void RevealEffect(GameObject holder)
    {
        holder.AddComponent<ParticleSystem>(ps =>
        {
            ps.Duration = 2f;
            ps.Looping = true;
            ps.EmissionRate = 45f;
            ps.MaxParticles = 300;
            ps.Bursts.Add(new ParticleBurst(0f, 80));
            ps.Shape = ParticleShape.Sphere;
            ps.ShapeRadius = 0.6f;
            ps.StartSpeed = new FloatRange(2f, 5f);
            ps.StartLifetime = new FloatRange(0.7f, 1.3f);
            ps.StartSize = new FloatRange(0.18f, 0.34f);
            ps.StartColor = Color.FromHex(0xFFC93C);
            ps.StartColorAlt = Color.FromHex(0xFFE68A);
            ps.GravityModifier = 0.4f;
            ps.RenderMode = ParticleRenderMode.Billboard;
            ps.SimulationSpace = ParticleSpace.World;
            ps.SizeOverLifetime = new FloatCurve(1f, 1f, 0f);
        });
        holder.CreateChild("Sparkles").AddComponent<ParticleSystem>(ps =>
        {
            ps.Duration = 2f;
            ps.Looping = true;
            ps.EmissionRate = 40f;
            ps.MaxParticles = 200;
            ps.Shape = ParticleShape.Sphere;
            ps.ShapeRadius = 1.6f;
            ps.StartSpeed = new FloatRange(0.3f, 1.2f);
            ps.StartLifetime = new FloatRange(0.5f, 1f);
            ps.StartSize = new FloatRange(0.25f, 0.45f);
            ps.StartColor = Color.White;
            ps.StartColorAlt = Color.FromHex(0xFFF2B8);
            ps.Additive = true;
            ps.SimulationSpace = ParticleSpace.World;
            ps.ColorOverLifetime = new Gradient(Color.White, Color.White.WithAlpha(0f));
        });
    }
}
