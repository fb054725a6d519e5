#version 330

// Fast approximate anti-aliasing of the finished 3D picture: where the luma of a pixel's
// neighbours shows an edge, blend a few bilinear samples taken along it. Flat areas (most of
// a diorama) leave after five unfiltered reads.

in vec2 fragTexCoord;
in vec4 fragColor;

uniform sampler2D texture0;
uniform vec2 texelSize;

out vec4 finalColor;

const vec3 LUMA = vec3(0.299, 0.587, 0.114);
const float EDGE_THRESHOLD = 1.0 / 16.0;
const float REDUCE_MIN = 1.0 / 128.0;
const float REDUCE_MUL = 1.0 / 8.0;
const float SPAN_MAX = 8.0;

void main()
{
    vec2 uv = fragTexCoord;
    // Unfiltered reads find the edges: a software rasteriser filters a texture read at many
    // times the cost of fetching a texel, and most pixels need nothing more.
    ivec2 texel = ivec2(uv / texelSize);
    ivec2 last = textureSize(texture0, 0) - 1;
    vec3 middle = texelFetch(texture0, texel, 0).rgb;
    float lumaNW = dot(texelFetch(texture0, clamp(texel + ivec2(-1, -1), ivec2(0), last), 0).rgb, LUMA);
    float lumaNE = dot(texelFetch(texture0, clamp(texel + ivec2(1, -1), ivec2(0), last), 0).rgb, LUMA);
    float lumaSW = dot(texelFetch(texture0, clamp(texel + ivec2(-1, 1), ivec2(0), last), 0).rgb, LUMA);
    float lumaSE = dot(texelFetch(texture0, clamp(texel + ivec2(1, 1), ivec2(0), last), 0).rgb, LUMA);
    float lumaM = dot(middle, LUMA);
    float lumaMin = min(lumaM, min(min(lumaNW, lumaNE), min(lumaSW, lumaSE)));
    float lumaMax = max(lumaM, max(max(lumaNW, lumaNE), max(lumaSW, lumaSE)));
    if (lumaMax - lumaMin < max(EDGE_THRESHOLD * lumaMax, 1.0 / 64.0))
    {
        finalColor = vec4(middle, 1.0);
        return;
    }

    // The edge runs across the steepest luma change; sample along it.
    vec2 dir = vec2(-((lumaNW + lumaNE) - (lumaSW + lumaSE)), (lumaNW + lumaSW) - (lumaNE + lumaSE));
    float reduce = max((lumaNW + lumaNE + lumaSW + lumaSE) * 0.25 * REDUCE_MUL, REDUCE_MIN);
    float scale = 1.0 / (min(abs(dir.x), abs(dir.y)) + reduce);
    dir = clamp(dir * scale, vec2(-SPAN_MAX), vec2(SPAN_MAX)) * texelSize;

    vec3 near = 0.5 * (texture(texture0, uv + dir * (1.0 / 3.0 - 0.5)).rgb + texture(texture0, uv + dir * (2.0 / 3.0 - 0.5)).rgb);
    vec3 far = near * 0.5 + 0.25 * (texture(texture0, uv - dir * 0.5).rgb + texture(texture0, uv + dir * 0.5).rgb);
    float lumaFar = dot(far, LUMA);
    // The wider blend crossed into another surface: keep the narrow one.
    finalColor = vec4((lumaFar < lumaMin || lumaFar > lumaMax) ? near : far, 1.0);
}
