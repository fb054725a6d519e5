#version 330

in vec3 vertexPosition;
in vec2 vertexTexCoord;
in vec3 vertexNormal;
// White for meshes without vertex colours: raylib sets the attribute's default.
in vec4 vertexColor;

uniform mat4 mvp;
#ifdef INSTANCED
// One model matrix and colour per copy; mvp then holds only the view and projection.
in mat4 instanceTransform;
in vec4 instanceTint;
#else
uniform mat4 matModel;
uniform mat4 matNormal;
#endif

out vec3 worldPosition;
out vec3 worldNormal;
out vec2 uv;
out vec4 vertexTint;

void main()
{
#ifdef INSTANCED
    mat4 model = instanceTransform;
    worldNormal = transpose(inverse(mat3(model))) * vertexNormal;
#else
    mat4 model = matModel;
    worldNormal = vec3(matNormal * vec4(vertexNormal, 0.0));
#endif
    worldPosition = vec3(model * vec4(vertexPosition, 1.0));
    // Mesh UVs and raylib's textures agree: (0, 0) is the picture's top-left pixel.
    uv = vertexTexCoord;
#ifdef INSTANCED
    vertexTint = vertexColor * instanceTint;
#else
    vertexTint = vertexColor;
#endif
#ifdef INSTANCED
    gl_Position = mvp * model * vec4(vertexPosition, 1.0);
#else
    gl_Position = mvp * vec4(vertexPosition, 1.0);
#endif
}
