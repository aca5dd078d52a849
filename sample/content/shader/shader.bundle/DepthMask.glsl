// Shows nothing, but cuts off whatever is drawn behind it later.
#pragma queue 3000
#pragma cull off
#pragma colorwrite off

#pragma fragment
void main()
{
    fragColor = vec4(0.0);
}
