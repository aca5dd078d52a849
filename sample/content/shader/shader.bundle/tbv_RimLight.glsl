// A body that has just been hit: it lights up, most of all along its outline.
#pragma default _RimColor 1 1 1 1
#pragma default _RimWidth 0.5

#pragma fragment
uniform vec4 _RimColor;
uniform float _RimWidth;

void main()
{
    float edge = 1.0 - abs(dot(normalize(vNormal), normalize(uCameraPosition - vWorld)));
    float flash = 0.25 + 0.75 * smoothstep(0.8 - _RimWidth, 1.0, edge);
    fragColor = vec4(withFog(mix(surfaceColor().rgb * vLight, _RimColor.rgb, flash * _RimColor.a)), 1.0);
}
