/*
 * Integrates a vertical hop each frame on top of the position captured in Start, so the jelly must
 * be placed before then.
 */
using System.Numerics;
using Jellyhop.Engine;

namespace Jellyhop.Desktop.Diagnostics;

/// <summary>Makes the test scene answer input: a tap throws the jelly up (its light follows) and counts.</summary>
internal sealed class TestJelly : Behaviour
{
    private const float Gravity = 18f, JumpSpeed = 7f;
    private Vector3 _rest;
    private float _height, _speed;

    public Light? carriedLight;
    public int taps;

    public override void Start() => _rest = transform.position;

    public override void Update()
    {
        // A tap in mid-air restarts the speed at 7 instead of adding to it.
        if (Jellyhop.Engine.Input.GetMouseButtonDown(0)) { _speed = JumpSpeed; taps++; }
        _speed -= Gravity * Time.deltaTime;
        _height = MathF.Max(0f, _height + _speed * Time.deltaTime);
        // Without this reset, gravity would keep building up downward speed while the jelly rests.
        if (_height == 0f && _speed < 0f) _speed = 0f;
        transform.position = _rest + new Vector3(0f, _height, 0f);
        if (carriedLight != null) carriedLight.transform.position = transform.position + new Vector3(0f, 0.6f, 0.8f);
    }
}
