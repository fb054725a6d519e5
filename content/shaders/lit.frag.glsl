#version 330

in vec4 litColor;
in float eyeDistance;
#ifndef UNTEXTURED
in vec2 uv;

uniform sampler2D texture0;
uniform float alphaCutoff;
#endif

uniform int fogEnabled;
uniform vec3 fogColor;
uniform float fogStart;
uniform float fogEnd;

out vec4 finalColor;

void main()
{
#ifdef UNTEXTURED
    // Drawn only for surfaces with no texture and no cutoff: nothing to sample, nothing to leave out.
    vec3 color = litColor.rgb;
    float alpha = litColor.a;
#else
    vec4 texel = texture(texture0, uv);
    float alpha = texel.a * litColor.a;
    if (alpha < alphaCutoff) discard;
    vec3 color = texel.rgb * litColor.rgb;
#endif
    if (fogEnabled != 0)
    {
        float clearness = clamp((fogEnd - eyeDistance) / max(fogEnd - fogStart, 0.0001), 0.0, 1.0);
        color = mix(fogColor, color, clearness);
    }
    finalColor = vec4(color, alpha);
}
