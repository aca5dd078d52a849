// Sprites and pictures. WidgetShaders puts the blend mode and PREMULTIPLIED in front.
#pragma default _Saturation 1
#pragma default _Bright 1

#pragma fragment
uniform float _Hue;        // degrees
uniform float _Saturation;
uniform float _Bright;
uniform vec4 _showRadius;  // shape (2 rounds the corners, else a disc), unused, radius (0: no mask), width / height
uniform vec4 _showCenter;  // of the disc, in texture coordinates

const vec3 LUMA = vec3(0.299, 0.587, 0.114);

vec3 graded(vec3 color)
{
    const vec3 axis = vec3(0.57735);
    float angle = radians(_Hue);
    color = mix(axis * dot(axis, color), color, cos(angle)) + cross(axis, color) * sin(angle);
    return mix(vec3(dot(color, LUMA)), color, _Saturation) * _Bright;
}

float mask()
{
    float radius = _showRadius.z;
    vec2 aspect = vec2(_showRadius.w > 0.0 ? _showRadius.w : 1.0, 1.0);
    vec2 fromCore = _showRadius.x == 2.0
        ? max((abs(vUv - 0.5) - 0.5) * aspect + radius, 0.0)
        : (vUv - _showCenter.xy) * aspect;
    float outside = length(fromCore) - radius;
    return clamp(0.5 - outside / max(fwidth(outside), 1e-6), 0.0, 1.0);
}

void main()
{
    vec4 texel = texture(_Image, vUv);
    if (_Hue != 0.0 || _Saturation != 1.0 || _Bright != 1.0)
    {
        texel.rgb = graded(texel.rgb);
    }

    // The grey mark is (0, 1, 1), perhaps dimmed by a tint. Black must stay black.
    bool grey = vColor.r < 0.002 && min(vColor.g, vColor.b) > 0.5;
    vec3 color = grey ? vec3(dot(texel.rgb, LUMA)) : texel.rgb * vColor.rgb;
    float opacity = _showRadius.z > 0.0 ? vColor.a * mask() : vColor.a;
#if PREMULTIPLIED
    color *= opacity;
#endif
    fragColor = vec4(color, texel.a * opacity);
}
