#version 330

in vec3 fragTexCoord;
in vec2 fragLight;
in vec4 fragColor;
in float fragDistance;
in vec3 fragWorld;

// The layers of the texture array are stacked top to bottom in one tall texture.
uniform sampler2D layers;
uniform float layerCount;
uniform vec2 halfTexel;

uniform vec4 tint;
uniform float alphaCutoff;
uniform float minimumLight;
uniform vec4 fogColor;
uniform vec2 fogRange;
uniform vec3 cameraPosition;

// The nearest point lights: xyz position and w range; colour times intensity.
const int MaxPointLights = 8;
uniform int pointLightCount;
uniform vec4 pointLightPositions[MaxPointLights];
uniform vec4 pointLightColours[MaxPointLights];

uniform float _Alpha;
uniform float _TimeOfDay;
uniform vec4 _SunDirection;
uniform vec4 _AmbientColour;
// A renderer's own texture layer for every vertex; below zero the vertices' own layers.
uniform int _Texture;

out vec4 finalColor;

// Warm torch and lava glow of the light grid's block channel.
const vec3 BlockLightColour = vec3(1.0, 0.86, 0.66);
// Point lights add to the grid's glow near the viewer rather than replace it.
const float PointLightStrength = 0.6;

void main()
{
    // Texture coordinates count up from the bottom of a tile; rows are stored from the top.
    vec2 tile = fract(fragTexCoord.xy);
    tile.y = 1.0 - tile.y;
    tile = clamp(tile, halfTexel, vec2(1.0) - halfTexel);
    float own = _Texture >= 0 ? float(_Texture) : floor(fragTexCoord.z + 0.5);
    float layer = clamp(own, 0.0, layerCount - 1.0);
    vec4 color = texture(layers, vec2(tile.x, (layer + tile.y) / layerCount)) * fragColor * tint;
    if (color.a < alphaCutoff)
        discard;

    // The face's normal from the surface itself, turned towards the viewer.
    vec3 normal = normalize(cross(dFdx(fragWorld), dFdy(fragWorld)));
    if (dot(normal, cameraPosition - fragWorld) < 0.0)
        normal = -normal;
    // Tops brightest, sides less, bottoms least; faces turned to a risen sun a little more.
    float face = 0.8 + 0.2 * normal.y;
    vec3 sun = _SunDirection.xyz;
    float sunUp = clamp(sun.y * 4.0, 0.0, 1.0);
    float sunFacing = max(dot(normal, sun), 0.0) * sunUp;
    float shade = face * (0.9 + 0.12 * sunFacing);

    // The ambient colour gives the sky light its hue (blue at night), the time of day its strength.
    vec3 ambient = _AmbientColour.rgb;
    float brightest = max(max(ambient.r, ambient.g), ambient.b);
    vec3 skyHue = brightest > 0.001 ? ambient / brightest : vec3(1.0);
    vec3 light = max(skyHue * (fragLight.x * _TimeOfDay), BlockLightColour * fragLight.y) * shade;

    for (int i = 0; i < pointLightCount; i++)
    {
        vec3 towards = pointLightPositions[i].xyz - fragWorld;
        float distance = length(towards);
        float reach = clamp(1.0 - distance / pointLightPositions[i].w, 0.0, 1.0);
        if (reach <= 0.0)
            continue;
        float facing = 0.35 + 0.65 * max(dot(normal, towards / max(distance, 0.0001)), 0.0);
        light += pointLightColours[i].rgb * (reach * reach * facing * PointLightStrength);
    }

    light = max(light, vec3(minimumLight));
    color.rgb *= min(light, vec3(1.25));
    color.a *= _Alpha;

    float fog = clamp((fragDistance - fogRange.x) / max(fogRange.y - fogRange.x, 0.0001), 0.0, 1.0);
    color.rgb = mix(color.rgb, fogColor.rgb, fog);
    finalColor = color;
}
