uniform sampler2D _Glow;
uniform vec2 _Step;
uniform vec2 _Bloom; // threshold, intensity
uniform vec4 _Grade; // exposure, contrast, saturation, vignette

// Keeps what is bright enough to glow.
#pragma pass
#pragma fragment
void main()
{
    fragColor = vec4(max(texture(_Image, vUv).rgb - _Bloom.x, 0.0) / max(1.0 - _Bloom.x, 0.01), 1.0);
}

// Blurs along _Step: nine taps for the price of five, by reading between pixels.
#pragma pass
#pragma fragment
vec4 pair(float reach)
{
    return texture(_Image, vUv + _Step * reach) + texture(_Image, vUv - _Step * reach);
}

void main()
{
    fragColor = texture(_Image, vUv) * 0.227 + pair(1.385) * 0.316 + pair(3.231) * 0.070;
}

// Adds the glow and grades the result.
#pragma pass
#pragma fragment
void main()
{
    vec4 scene = texture(_Image, vUv);
    vec3 color = (scene.rgb + texture(_Glow, vUv).rgb * _Bloom.y) * _Color.rgb * _Grade.x;
    color = (color - 0.5) * _Grade.y + 0.5;
    color = mix(vec3(dot(color, vec3(0.299, 0.587, 0.114))), color, _Grade.z);
    vec2 fromCentre = vUv - 0.5;
    fragColor = vec4(color * (1.0 - _Grade.w * 2.0 * dot(fromCentre, fromCentre)), scene.a);
}
