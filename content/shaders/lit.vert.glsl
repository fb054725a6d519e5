#version 330

in vec3 vertexPosition;
in vec3 vertexNormal;
// White for meshes without vertex colours: raylib sets the attribute's default.
in vec4 vertexColor;
#ifndef UNTEXTURED
in vec2 vertexTexCoord;
#endif

uniform mat4 mvp;
uniform vec4 colDiffuse;
uniform vec3 ambientColor;
uniform vec3 keyDirection;
uniform vec3 keyColor;
uniform vec3 cameraPosition;
uniform int fogEnabled;
uniform vec3 fogColor;
uniform float fogStart;
uniform float fogEnd;
#ifdef INSTANCED
// Per copy, its model matrix's first three rows (the fourth is 0, 0, 0, 1) and colour; mvp then holds only the view and projection.
in vec4 instanceRow0;
in vec4 instanceRow1;
in vec4 instanceRow2;
in vec4 instanceTint;
#else
uniform mat4 matModel;
uniform mat4 matNormal;
#endif

#ifndef UNTEXTURED
out vec2 uv;
#endif
// The surface's colour, lit, and its alpha (an untextured one's fogged too); a textured one's distance from the eye, for its fog.
out vec4 litColor;
#ifndef UNTEXTURED
out float eyeDistance;
#endif

// Wrapping the key light past the terminator keeps flat faces turned away from it from
// dropping straight to the ambient floor, which is what makes low-poly shapes read as soft.
const float wrap = 0.5;

void main()
{
#ifdef INSTANCED
    vec4 position = vec4(vertexPosition, 1.0);
    vec3 worldPosition = vec3(dot(instanceRow0, position), dot(instanceRow1, position), dot(instanceRow2, position));
    // The inverse transpose's rows up to a factor, the determinant, whose sign alone matters once
    // normalised: cross products of the rows cost a fraction of inverse() for every vertex.
    vec3 a = instanceRow0.xyz, b = instanceRow1.xyz, c = instanceRow2.xyz;
    vec3 bc = cross(b, c);
    vec3 worldNormal = vec3(dot(bc, vertexNormal), dot(cross(c, a), vertexNormal), dot(cross(a, b), vertexNormal)) * sign(dot(a, bc));
    vec4 tint = colDiffuse * vertexColor * instanceTint;
#else
    vec3 worldPosition = vec3(matModel * vec4(vertexPosition, 1.0));
    vec3 worldNormal = vec3(matNormal * vec4(vertexNormal, 0.0));
    vec4 tint = colDiffuse * vertexColor;
#endif
    // Lit once a vertex: the dioramas' faces are flat, so a face's corners share its light.
    float facing = dot(normalize(worldNormal), -keyDirection);
    float diffuse = clamp((facing + wrap) / (1.0 + wrap), 0.0, 1.0);
    litColor = vec4(tint.rgb * (ambientColor + keyColor * diffuse * diffuse), tint.a);
#ifdef UNTEXTURED
    // Fogged at the corners: the distance was interpolated linearly anyway, so only a face that
    // crosses the fog's start or end comes out otherwise, and the pixels have nothing left to do.
    if (fogEnabled != 0)
    {
        float clearness = clamp((fogEnd - distance(worldPosition, cameraPosition)) / max(fogEnd - fogStart, 0.0001), 0.0, 1.0);
        litColor.rgb = mix(fogColor, litColor.rgb, clearness);
    }
#else
    eyeDistance = distance(worldPosition, cameraPosition);
#endif
#ifndef UNTEXTURED
    // Mesh UVs and raylib's textures agree: (0, 0) is the picture's top-left pixel.
    uv = vertexTexCoord;
#endif
#ifdef INSTANCED
    gl_Position = mvp * vec4(worldPosition, 1.0);
#else
    gl_Position = mvp * vec4(vertexPosition, 1.0);
#endif
}
