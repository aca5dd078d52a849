uniform vec4 _colorThreshold, _offsets, _bloomColor;
uniform float _bloomFactor;
uniform sampler2D _BlurTex;

// 0: what is brighter than the threshold.
#pragma fragment
void main()
{
    fragColor = vec4(max(texture(_Image, vUv).rgb - _colorThreshold.rgb, 0.0), 1.0);
}

// 1: a blur along _offsets. Sampling between pixels lets five reads cover nine.
#pragma pass
#pragma fragment
vec4 bothSides(vec2 offset)
{
    return texture(_Image, vUv + offset) + texture(_Image, vUv - offset);
}

void main()
{
    vec2 pixel = _offsets.xy / uTargetSize;
    fragColor = 0.228 * texture(_Image, vUv) + 0.316 * bothSides(1.385 * pixel) + 0.07 * bothSides(3.231 * pixel);
}

// 2: the glow over the frame.
#pragma pass
#pragma fragment
void main()
{
    vec3 glow = texture(_BlurTex, vUv).rgb * _bloomColor.rgb * _bloomFactor;
    fragColor = vec4(texture(_Image, vUv).rgb + glow, 1.0);
}
