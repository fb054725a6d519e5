#version 330

in vec3 worldPosition;
in vec3 worldNormal;
in vec2 uv;
in vec4 vertexTint;

uniform sampler2D texture0;
uniform vec4 colDiffuse;

uniform vec3 ambientColor;
uniform vec3 keyDirection;
uniform vec3 keyColor;
uniform vec3 cameraPosition;

uniform int fogEnabled;
uniform vec3 fogColor;
uniform float fogStart;
uniform float fogEnd;
uniform float alphaCutoff;

out vec4 finalColor;

// Wrapping the key light past the terminator keeps flat faces turned away from it from
// dropping straight to the ambient floor, which is what makes low-poly shapes read as soft.
const float wrap = 0.5;

void main()
{
    vec4 albedo = texture(texture0, uv) * colDiffuse * vertexTint;
    if (albedo.a < alphaCutoff) discard;
    vec3 normal = normalize(worldNormal);
    float facing = dot(normal, -keyDirection);
    float diffuse = clamp((facing + wrap) / (1.0 + wrap), 0.0, 1.0);
    vec3 color = albedo.rgb * (ambientColor + keyColor * diffuse * diffuse);

    if (fogEnabled != 0)
    {
        float distanceToEye = distance(worldPosition, cameraPosition);
        float clearness = clamp((fogEnd - distanceToEye) / max(fogEnd - fogStart, 0.0001), 0.0, 1.0);
        color = mix(fogColor, color, clearness);
    }

    finalColor = vec4(color, albedo.a);
}
