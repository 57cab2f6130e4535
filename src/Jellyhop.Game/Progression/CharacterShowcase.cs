using System.Numerics;
using Jellyhop.Engine;
using Jellyhop.Game.Content.Characters;

namespace Jellyhop.Game;

/// <summary>
/// The jelly as it plays, for the character details: its real model in the chosen skin on a small studio stage far
/// from the level, turning slowly, drawn every frame into a texture the panel shows. The stage stands only while
/// the showcase is enabled.
/// </summary>
public sealed class CharacterShowcase : Behaviour
{
    public RawImage? view;
    /// <summary>Degrees per second, real time (the menus run while the game clock may be stopped).</summary>
    public float turnSpeed = 45f;
    public int textureSize = 512;

    public int characterId { get; private set; } = -1;
    public int skinId { get; private set; } = -1;
    /// <summary>The model on the stage (its root turns).</summary>
    public JellyModel? model { get; private set; }

    private GameObject? _stage;
    private Camera? _camera;
    private RenderTexture? _texture;
    private float _angle = -25f;

    private static readonly Vector3 s_stageOrigin = new(-20_000f, 0f, 20_000f);

    /// <summary>Puts <paramref name="character"/> in <paramref name="skin"/> on the stage; the same one again changes nothing.</summary>
    public void Show(int character, int skin)
    {
        if (model && character == characterId)
        {
            if (skin != skinId) Reskin(skin);
            return;
        }
        TearDown();
        characterId = character;
        skinId = skin;
        var subject = JellyModels.Build(character, skin);
        _stage = JellyStudio.Stage(subject, JellySkins.Get(character, skin), s_stageOrigin);
        _stage.name = "Showcase";
        _camera = _stage.GetComponentInChildren<Camera>();
        _texture ??= new RenderTexture(textureSize, textureSize) { name = "character showcase" };
        _camera!.targetTexture = _texture;
        _camera.depth = -5;
        model = subject.GetComponent<JellyModel>();
        if (view.IsAlive()) view.renderTexture = _texture;
        _stage.SetActive(isActiveAndEnabled);
        Turn(0f);
    }

    private void Reskin(int skin)
    {
        skinId = skin;
        model!.ApplySkin(skin);
        if (_camera.IsAlive()) _camera.backgroundColor = Background(JellySkins.Get(characterId, skin));
    }

    private static Color Background(JellySkin skin) => Color.Lerp(skin.splash, Color.white, 0.75f);

    public override void OnEnable()
    {
        if (_stage.IsAlive()) _stage.SetActive(true);
    }

    public override void OnDisable()
    {
        if (_stage.IsAlive()) _stage.SetActive(false);
    }

    public override void Update() => Turn(Time.unscaledDeltaTime);

    private void Turn(float dt)
    {
        if (!model.IsAlive()) return;
        _angle = (_angle + turnSpeed * dt) % 360f;
        model.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, _angle * (MathF.PI / 180f));
    }

    private void TearDown()
    {
        if (_stage) Destroy(_stage!);
        _stage = null;
        _camera = null;
        model = null;
        characterId = skinId = -1;
    }

    public override void OnDestroy()
    {
        TearDown();
        _texture?.Release();
        _texture = null;
    }
}
