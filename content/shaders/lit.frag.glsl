#version 330

in vec2 uv;
in vec4 litColor;
in float eyeDistance;

uniform sampler2D texture0;

uniform int fogEnabled;
uniform vec3 fogColor;
uniform float fogStart;
uniform float fogEnd;
uniform float alphaCutoff;

out vec4 finalColor;

void main()
{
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
}
