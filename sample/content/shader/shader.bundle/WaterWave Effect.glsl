// A ring of ripples, _waveWidth to either side of the radius _curWaveDis, in screen heights around _startPos.
uniform float _timeFactor, _totalFactor, _waveWidth, _curWaveDis;
uniform vec4 _startPos;

#pragma fragment
const float ripplesPerScreen = 60.0;
const float strength = 0.012;

void main()
{
    vec2 aspect = vec2(uTargetSize.x / uTargetSize.y, 1.0);
    vec2 outward = (vUv - _startPos.xy) * aspect;
    float radius = max(length(outward), 1e-4);
    float inRing = max(1.0 - abs(radius - _curWaveDis) / _waveWidth, 0.0);
    float ripple = sin(radius * ripplesPerScreen - uTime * _timeFactor) * inRing * _totalFactor;
    vec3 color = texture(_Image, vUv + outward / radius / aspect * ripple * strength).rgb;
    fragColor = vec4(color + 0.05 * ripple, 1.0);
}
