uniform float _SampleDist, _SampleStrength;
uniform sampler2D _BlurTex;

// 0: smears each pixel along the line to the centre.
#pragma fragment
const int samples = 8;

void main()
{
    vec2 stride = (0.5 - vUv) * _SampleDist / float(samples);
    vec4 sum = vec4(0.0);
    for (int i = 0; i < samples; i++)
    {
        sum += texture(_Image, vUv + stride * float(i));
    }

    fragColor = sum / float(samples);
}

// 1: keeps the centre sharp and fades to the smear toward the edges.
#pragma pass
#pragma fragment
void main()
{
    float smear = min(distance(vUv, vec2(0.5)) * _SampleStrength, 1.0);
    fragColor = vec4(mix(texture(_Image, vUv).rgb, texture(_BlurTex, vUv).rgb, smear), 1.0);
}
