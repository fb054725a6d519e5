#version 330

in vec4 litColor;
#ifndef UNTEXTURED
in float eyeDistance;
in vec2 uv;

uniform sampler2D texture0;
uniform float alphaCutoff;

uniform int fogEnabled;
uniform vec3 fogColor;
uniform float fogStart;
uniform float fogEnd;
#endif

out vec4 finalColor;

void main()
{
#ifdef UNTEXTURED
    // No texture, no cutoff: light and fog were worked out at the corners.
    finalColor = litColor;
#else
    vec4 texel = texture(texture0, uv);
    float alpha = texel.a * litColor.a;
    if (alpha < alphaCutoff) discard;
    vec3 color = texel.rgb * litColor.rgb;
    if (fogEnabled != 0)
    {
        float clearness = clamp((fogEnd - eyeDistance) / max(fogEnd - fogStart, 0.0001), 0.0, 1.0);
        color = mix(fogColor, color, clearness);
    }
    finalColor = vec4(color, alpha);
#endif
}
