#version 330

in vec3 fragTexCoord;
in vec2 fragLight;
in vec4 fragColor;
in float fragDistance;

// The layers of the texture array are stacked top to bottom in one tall texture.
uniform sampler2D layers;
uniform float layerCount;
uniform vec2 halfTexel;

uniform vec4 tint;
uniform float alphaCutoff;
uniform float minimumLight;
uniform vec4 fogColor;
uniform vec2 fogRange;

uniform float _Alpha;
uniform float _TimeOfDay;

out vec4 finalColor;

void main()
{
    // Texture coordinates count up from the bottom of a tile; rows are stored from the top.
    vec2 tile = fract(fragTexCoord.xy);
    tile.y = 1.0 - tile.y;
    tile = clamp(tile, halfTexel, vec2(1.0) - halfTexel);
    float layer = clamp(floor(fragTexCoord.z + 0.5), 0.0, layerCount - 1.0);
    vec4 color = texture(layers, vec2(tile.x, (layer + tile.y) / layerCount)) * fragColor * tint;
    if (color.a < alphaCutoff)
        discard;

    float light = max(max(fragLight.x * _TimeOfDay, fragLight.y), minimumLight);
    color.rgb *= light;
    color.a *= _Alpha;

    float fog = clamp((fragDistance - fogRange.x) / max(fogRange.y - fogRange.x, 0.0001), 0.0, 1.0);
    color.rgb = mix(color.rgb, fogColor.rgb, fog);
    finalColor = color;
}
