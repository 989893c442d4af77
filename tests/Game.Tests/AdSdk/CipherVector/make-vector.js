// Makes the fixed cipher vector of StringCipherTests with an independent Rijndael implementation
// (the npm package rijndael-js 2.0.0, 256-bit block, CBC) and node's own PBKDF2-HMAC-SHA1.
//
//   npm install rijndael-js@2.0.0        (in a scratch folder; the library is not committed)
//   node make-vector.js                  prints pass phrase, plain text, salt, vector and the Base64 text
//   node make-vector.js decrypt BASE64   decrypts a text made by our cipher with the same pass phrase
'use strict';
const crypto = require('crypto');
const Rijndael = require('rijndael-js');

const passPhrase = 'Vx3Qm8Lp2Rt7Kw9Z';
const plainText = '<Root><IDs NativePopupCount="2" Package1="http://127.0.0.1:8642/icons/com.example.game.png" DN="Caf\u00e9 Studio" UR="u" AUR="a"/></Root>';
const salt = Buffer.from(Array.from({ length: 32 }, (_, i) => (i * 7 + 3) & 0xff));
const vector = Buffer.from(Array.from({ length: 32 }, (_, i) => (255 - i * 5) & 0xff));

function key(saltBytes) {
  return crypto.pbkdf2Sync(Buffer.from(passPhrase, 'utf8'), saltBytes, 1000, 32, 'sha1');
}

function pad(bytes) {
  const n = 32 - (bytes.length % 32);
  return Buffer.concat([bytes, Buffer.alloc(n, n)]);
}

function unpad(bytes) {
  const n = bytes[bytes.length - 1];
  if (n < 1 || n > 32) throw new Error('bad padding');
  return bytes.subarray(0, bytes.length - n);
}

if (process.argv[2] === 'decrypt') {
  const all = Buffer.from(process.argv[3], 'base64');
  const s = all.subarray(0, 32), v = all.subarray(32, 64), body = all.subarray(64);
  const plain = Buffer.from(new Rijndael(key(s), 'cbc').decrypt(body, 256, v));
  console.log(unpad(plain).toString('utf8'));
} else {
  const body = Buffer.from(new Rijndael(key(salt), 'cbc').encrypt(pad(Buffer.from(plainText, 'utf8')), 256, vector));
  console.log(JSON.stringify({
    passPhrase, plainText, salt: salt.toString('hex'), vector: vector.toString('hex'),
    cipherText: Buffer.concat([salt, vector, body]).toString('base64'),
  }, null, 2));
}
